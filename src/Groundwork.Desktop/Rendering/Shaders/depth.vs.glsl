#version 330

// Shadow casters seen from the sun: only depth matters.
in vec3 vertexPosition;
#ifdef INSTANCED
// raylib points this attribute at the instance buffer inside the mesh's own vertex array, so it
// sits past the mesh's attributes (0-7) in every program; otherwise an instanced draw would
// overwrite the normals that later single draws of the same mesh read.
layout(location = 8) in mat4 instanceTransform;
#endif

uniform mat4 mvp;

void main()
{
#ifdef INSTANCED
    gl_Position = mvp * instanceTransform * vec4(vertexPosition, 1.0);
#else
    gl_Position = mvp * vec4(vertexPosition, 1.0);
#endif
}
