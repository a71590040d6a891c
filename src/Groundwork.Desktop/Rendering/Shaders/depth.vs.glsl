#version 330

// Shadow casters seen from the sun (an orthographic view, so depth is linear in metres), their back
// faces each pulled towards the sun by as much as its depth changes over a texel and a half (at
// most maxSlopePull): the lit program compares against texels up to that far from a fragment, and
// on a slope they would otherwise hold depths past the fragment, which lets light through along
// the foot of a wall. Done here rather than per fragment, so the depth test stays early.
in vec3 vertexPosition;
in vec3 vertexNormal;
#ifdef INSTANCED
// raylib points this attribute at the instance buffer inside the mesh's own vertex array, so it
// sits past the mesh's attributes (0-7) in every program; otherwise an instanced draw would
// overwrite the normals that later single draws of the same mesh read.
layout(location = 8) in mat4 instanceTransform;
#endif

uniform mat4 mvp;
uniform mat4 matNormal;
uniform vec3 sunDirection;
// Metres across a texel of the map, and clip-space depth per metre along the light.
uniform float shadowTexelMetres;
uniform float clipDepthPerMetre;
// The most a face is pulled, in metres.
uniform float maxSlopePull;

void main()
{
#ifdef INSTANCED
    // The inverse transpose but for the determinant, which the normalising below takes out up to its sign.
    mat3 m = mat3(instanceTransform);
    mat3 cofactors = mat3(cross(m[1], m[2]), cross(m[2], m[0]), cross(m[0], m[1]));
    vec3 normal = cofactors * vertexNormal;
    gl_Position = mvp * instanceTransform * vec4(vertexPosition, 1.0);
#else
    vec3 normal = mat3(matNormal) * vertexNormal;
    gl_Position = mvp * vec4(vertexPosition, 1.0);
#endif
    // A face at angle a to the light changes depth by tan(a) metres per metre across the map.
    float cosine = abs(dot(normalize(normal), sunDirection));
    float slope = sqrt(max(1.0 - cosine * cosine, 0.0)) / max(cosine, 1e-4);
    float pull = min(slope * shadowTexelMetres * 1.5, maxSlopePull);
    gl_Position.z -= pull * clipDepthPerMetre * gl_Position.w;
}
