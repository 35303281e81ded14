#version 330

in vec2 fragTexCoord;

uniform sampler2D texture0;
uniform float _Brightness;
uniform float _Saturation;
uniform float _Contrast;

out vec4 finalColor;

// Brightness scales the picture, saturation mixes it with its own luminance, contrast pushes it from mid grey.
void main()
{
    vec4 picture = texture(texture0, fragTexCoord);
    vec3 c = picture.rgb * _Brightness;
    float luma = dot(c, vec3(0.2125, 0.7154, 0.0721));
    c = mix(vec3(luma), c, _Saturation);
    c = mix(vec3(0.5), c, _Contrast);
    finalColor = vec4(c, picture.a);
}
