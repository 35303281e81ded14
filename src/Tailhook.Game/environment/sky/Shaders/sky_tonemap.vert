#version 330

// The full-screen quad of the tone map. Its four corners also read how much of the sun the scene leaves open:
// a 5 x 5 patch of the depth texture over the sun's disc, each sample at the sky's depth or beyond counting a share.
// Reading it here, four times a frame, costs nothing beside reading it for every pixel near the sun.
in vec3 vertexPosition;
in vec2 vertexTexCoord;
in vec4 vertexColor;

uniform mat4 mvp;
uniform sampler2D _CameraDepthTexture;
uniform vec4 _sun_pos;
uniform float _sky_depth;
uniform vec4 _sun_patch;

out vec2 fragTexCoord;
flat out float sunOpen;

void main()
{
    fragTexCoord = vertexTexCoord;
    gl_Position = mvp * vec4(vertexPosition, 1.0);

    // Steps across the sun's disc, at least a texel.
    vec2 texel = max(_sun_patch.xy, 1.0 / vec2(textureSize(_CameraDepthTexture, 0)));
    float open = 0.0;
    for (int y = -2; y <= 2; y++)
        for (int x = -2; x <= 2; x++)
            open += step(_sky_depth, textureLod(_CameraDepthTexture, _sun_pos.xy + vec2(x, y) * texel, 0.0).r);
    sunOpen = open / 25.0;
}
