#version 330

in vec3 fragPosition;
#ifdef TEXTURED
in vec2 fragTexCoord;
#endif
#ifdef FLAT
in vec3 fragAmbient;
in float fragFacing;
#else
in vec3 fragNormal;
#endif
in vec3 fragShadowCoord;

uniform sampler2D texture0;
uniform vec4 colDiffuse;
uniform float emission;

// Light travels along sunDirection; sunColor already carries the intensity.
uniform vec3 sunDirection;
uniform vec3 sunColor;
uniform vec3 skyAmbient;
uniform vec3 groundAmbient;
uniform vec3 fogColor;
uniform vec2 fogRange;
uniform vec3 viewPosition;

uniform sampler2D shadowMap;
uniform int shadowsOn;
uniform float shadowTexel;
uniform float shadowDepthBias;

out vec4 finalColor;

// Share of the sunlight that reaches this fragment: a 2x2 box of bilinearly weighted comparisons,
// taken from the 3x3 texels around it, so shadow edges fall off smoothly instead of in texel steps.
// The four corners and the centre are read first: where they agree the fragment lies wholly in
// light or in shadow, as most do, and the other four are not read.
float sunlit()
{
    vec3 p = fragShadowCoord;
    if (p.x <= 0.0 || p.x >= 1.0 || p.y <= 0.0 || p.y >= 1.0 || p.z >= 1.0)
    {
        return 1.0;
    }

    // The map holds the casters' back faces and the lookup sits off the surface (see the vertex
    // program), so a small constant bias is all that thin parts need.
    float depth = p.z - shadowDepthBias;
    vec2 texel = p.xy / shadowTexel - 1.0;
    vec2 base = floor(texel);
    vec2 f = texel - base;
    vec2 first = (base + 0.5) * shadowTexel;
    vec4 corners = vec4(
        texture(shadowMap, first).r,
        texture(shadowMap, first + vec2(2.0, 0.0) * shadowTexel).r,
        texture(shadowMap, first + vec2(0.0, 2.0) * shadowTexel).r,
        texture(shadowMap, first + vec2(2.0, 2.0) * shadowTexel).r);
    vec4 cornerLit = step(vec4(depth), corners);
    float centreLit = step(depth, texture(shadowMap, first + vec2(1.0, 1.0) * shadowTexel).r);
    float agreeing = dot(cornerLit, vec4(1.0)) + centreLit;
    if (agreeing == 0.0 || agreeing == 5.0)
    {
        return centreLit;
    }

    float lit = 0.0;
    for (int y = 0; y < 3; y++)
    {
        float wy = y == 0 ? 1.0 - f.y : (y == 2 ? f.y : 1.0);
        for (int x = 0; x < 3; x++)
        {
            float wx = x == 0 ? 1.0 - f.x : (x == 2 ? f.x : 1.0);
            float nearest = texture(shadowMap, first + vec2(x, y) * shadowTexel).r;
            lit += (depth > nearest) ? 0.0 : wx * wy;
        }
    }

    return lit / 4.0;
}

void main()
{
#ifdef TEXTURED
    vec4 base = texture(texture0, fragTexCoord) * colDiffuse;
#else
    vec4 base = colDiffuse;
#endif
#ifdef FLAT
    float facing = fragFacing;
    vec3 ambient = fragAmbient;
#else
    vec3 n = normalize(fragNormal);
    float facing = max(dot(n, -sunDirection), 0.0);
    vec3 ambient = mix(groundAmbient, skyAmbient, n.y * 0.5 + 0.5);
#endif
    float shade = (shadowsOn == 1 && facing > 0.0) ? sunlit() : 1.0;

    vec3 light = ambient + sunColor * facing * shade;
    vec3 color = base.rgb * mix(light, vec3(1.0), emission);

    float distance = length(viewPosition - fragPosition);
    float fog = clamp((distance - fogRange.x) / (fogRange.y - fogRange.x), 0.0, 1.0);
    color = mix(color, fogColor, fog * (2.0 - fog));

    finalColor = vec4(color, base.a);
}
