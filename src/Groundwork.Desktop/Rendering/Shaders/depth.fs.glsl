#version 330

// The casters' back faces, each pulled towards the sun by as much as its depth changes over a
// texel and a half (at most maxSlopePull): the lit program compares against texels up to that far
// from a fragment, and on a slope they would otherwise hold depths past the fragment, which lets
// light through along the foot of a wall.
uniform float maxSlopePull;

out vec4 finalColor;

void main()
{
    float slope = max(abs(dFdx(gl_FragCoord.z)), abs(dFdy(gl_FragCoord.z)));
    gl_FragDepth = max(gl_FragCoord.z - min(slope * 1.5, maxSlopePull), 0.0);
    finalColor = vec4(1.0);
}
