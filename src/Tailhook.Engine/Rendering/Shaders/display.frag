#version 330

in vec2 fragTexCoord;
in vec4 fragColor;

uniform sampler2D texture0;
uniform vec4 _Tint;
uniform float _Gain;
uniform float _Brightness;
uniform float _Contrast;
uniform float _Saturation;

out vec4 finalColor;

void main()
{
    vec4 page = texture(texture0, fragTexCoord) * fragColor * _Tint;
    vec3 c = page.rgb * _Gain * _Brightness;
    float luma = dot(c, vec3(0.2126, 0.7152, 0.0722));
    c = mix(vec3(luma), c, _Saturation);
    c = (c - 0.5) * _Contrast + 0.5;
    finalColor = vec4(clamp(c, 0.0, 1.0), page.a);
}
