#version 330

// Only depth matters; the vertex program has already pulled each face towards the sun by its
// slope, so depth is written as rasterised and the depth test can reject fragments early.
out vec4 finalColor;

void main()
{
    finalColor = vec4(1.0);
}
