#version 330

in vec2 fragTexCoord;
in vec4 fragColor;

uniform sampler2D texture0;
uniform vec4 _Color;
uniform vec4 _Rect; // the cell: x, y of its lower-left corner, width, height, in fractions of the atlas
uniform bool linearLighting; // colours are screen values: decode them for the linear picture

out vec4 finalColor;

void main()
{
    vec4 colour = texture(texture0, _Rect.xy + fragTexCoord * _Rect.zw) * fragColor * _Color;
    finalColor = linearLighting ? vec4(pow(colour.rgb, vec3(2.2)), colour.a) : colour;
}
