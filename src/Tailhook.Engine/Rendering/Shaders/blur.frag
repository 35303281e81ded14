#version 330

in vec2 fragTexCoord;

uniform sampler2D texture0;
uniform float _Radius;   // pixels

out vec4 finalColor;

void main()
{
    vec2 texel = 1.0 / vec2(textureSize(texture0, 0));
    vec3 sum = vec3(0.0);
    float weight = 0.0;
    // Two rings of taps around the centre, gaussian-weighted.
    for (int ring = 0; ring <= 2; ring++)
    {
        int taps = ring == 0 ? 1 : 8 * ring;
        float radius = _Radius * float(ring) * 0.5;
        float w = exp(-float(ring * ring) * 0.5);
        for (int i = 0; i < taps; i++)
        {
            float a = 6.2831853 * float(i) / float(taps);
            vec2 offset = vec2(cos(a), sin(a)) * radius * texel;
            sum += texture(texture0, fragTexCoord + offset).rgb * w;
            weight += w;
        }
    }
    finalColor = vec4(sum / weight, 1.0);
}
