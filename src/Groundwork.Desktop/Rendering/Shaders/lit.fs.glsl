#version 330

in vec3 fragPosition;
in vec2 fragTexCoord;
in vec3 fragNormal;
in vec4 fragLightSpace;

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

out vec4 finalColor;

// Share of the sunlight that reaches this fragment: 3x3 samples of the shadow map.
float sunlit(float facing)
{
    vec3 p = fragLightSpace.xyz / fragLightSpace.w * 0.5 + 0.5;
    if (p.x <= 0.0 || p.x >= 1.0 || p.y <= 0.0 || p.y >= 1.0 || p.z >= 1.0)
    {
        return 1.0;
    }

    // The map holds the casters' back faces, so a few centimetres of bias (depth spans 320 m) keep
    // surfaces from shadowing themselves; grazing light needs a little more.
    float bias = mix(0.0005, 0.00015, facing);
    float lit = 0.0;
    for (int x = -1; x <= 1; x++)
    {
        for (int y = -1; y <= 1; y++)
        {
            float nearest = texture(shadowMap, p.xy + vec2(x, y) * shadowTexel).r;
            lit += (p.z - bias > nearest) ? 0.0 : 1.0;
        }
    }

    return lit / 9.0;
}

void main()
{
    vec4 base = texture(texture0, fragTexCoord) * colDiffuse;
    vec3 n = normalize(fragNormal);
    vec3 toSun = -sunDirection;
    float facing = max(dot(n, toSun), 0.0);
    float shade = (shadowsOn == 1 && facing > 0.0) ? sunlit(facing) : 1.0;

    vec3 ambient = mix(groundAmbient, skyAmbient, n.y * 0.5 + 0.5);
    vec3 light = ambient + sunColor * facing * shade;
    vec3 color = base.rgb * mix(light, vec3(1.0), emission);

    float distance = length(viewPosition - fragPosition);
    float fog = clamp((distance - fogRange.x) / (fogRange.y - fogRange.x), 0.0, 1.0);
    color = mix(color, fogColor, fog * (2.0 - fog));

    finalColor = vec4(color, base.a);
}
