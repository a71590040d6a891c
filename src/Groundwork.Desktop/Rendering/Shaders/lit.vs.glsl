#version 330

// One vertex program for single and instanced draws; the host puts "#define INSTANCED" after the
// version line for the instanced one, whose model matrix arrives per instance, and "#define
// TEXTURED" for materials with a texture: the rest draw their colour without reading one; "#define
// FLAT" for meshes of flat faces only (boxes, planes), whose light is the same all over a face and
// so is worked out here, once a vertex, instead of once a pixel.
in vec3 vertexPosition;
#ifdef TEXTURED
in vec2 vertexTexCoord;
#endif
in vec3 vertexNormal;
#ifdef INSTANCED
// raylib points this attribute at the instance buffer inside the mesh's own vertex array, so it
// sits past the mesh's attributes (0-7) in every program; otherwise an instanced draw would
// overwrite the normals that later single draws of the same mesh read.
layout(location = 8) in mat4 instanceTransform;
#endif

uniform mat4 mvp;
uniform mat4 matModel;
uniform mat4 matNormal;
uniform mat4 lightViewProj;
uniform vec3 sunDirection;
uniform float shadowNormalOffset;

out vec3 fragPosition;
#ifdef TEXTURED
out vec2 fragTexCoord;
#endif
#ifdef FLAT
out vec3 fragAmbient;
out float fragFacing;
uniform vec3 skyAmbient;
uniform vec3 groundAmbient;
#else
out vec3 fragNormal;
#endif
// Where the lookup lands in the shadow map, in its 0-1 texture space and depth (the light's view
// is orthographic, so nothing is left to divide by).
out vec3 fragShadowCoord;

void main()
{
#ifdef INSTANCED
    vec4 world = instanceTransform * vec4(vertexPosition, 1.0);
    // Stretched props need the inverse transpose to keep normals square to their faces: the
    // matrix of cofactors over the determinant, which is what inverse() works out the long way.
    mat3 m = mat3(instanceTransform);
    mat3 cofactors = mat3(cross(m[1], m[2]), cross(m[2], m[0]), cross(m[0], m[1]));
    vec3 normal = cofactors * vertexNormal / dot(m[0], cofactors[0]);
    gl_Position = mvp * world;
#else
    vec4 world = matModel * vec4(vertexPosition, 1.0);
    vec3 normal = mat3(matNormal) * vertexNormal;
    gl_Position = mvp * vec4(vertexPosition, 1.0);
#endif
    fragPosition = world.xyz;
#ifdef TEXTURED
    fragTexCoord = vertexTexCoord;
#endif
    // The shadow lookup starts off the surface along its normal, the further the more the light
    // grazes it: a texel of the map then spans no depth of the face it is lighting, which is what
    // speckled faces the sun barely touches.
    vec3 n = normalize(normal);
#ifdef FLAT
    fragAmbient = mix(groundAmbient, skyAmbient, n.y * 0.5 + 0.5);
    fragFacing = max(dot(n, -sunDirection), 0.0);
#else
    fragNormal = normal;
#endif
    float cosine = clamp(dot(n, -sunDirection), 0.0, 1.0);
    vec3 lookup = world.xyz + n * (shadowNormalOffset * sqrt(1.0 - cosine * cosine));
    fragShadowCoord = (lightViewProj * vec4(lookup, 1.0)).xyz * 0.5 + 0.5;
}
