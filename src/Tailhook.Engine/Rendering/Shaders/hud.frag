#version 330

// Head-up display symbols: the symbol's colour brightened by the exposure the display's brightness sets, through a
// soft shoulder that keeps its hue, so a bright setting brings the colour up to itself and never washes it out
// to white (a pale symbol is lost against sunlit cloud). Drawn into a linear picture, the colour is decoded first
// like every picked colour, so the tone map shows it as picked.
in vec2 fragTexCoord;
in vec4 fragColor;

uniform sampler2D texture0;
uniform float _Expose;
uniform bool linearLighting;

out vec4 finalColor;

void main()
{
    vec4 c = texture(texture0, fragTexCoord) * fragColor;
    vec3 lit = c.rgb * _Expose;
    float peak = max(lit.r, max(lit.g, lit.b));
    vec3 shown = peak > 0.0001 ? lit * ((1.0 - exp(-peak)) / peak) : lit;
    finalColor = vec4(linearLighting ? pow(shown, vec3(2.2)) : shown, c.a);
}
