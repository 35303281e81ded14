#version 330

in vec2 spot;
in float brightness;
in vec3 fragWorldPosition;

uniform vec3 cameraPosition;
uniform float TOD_StarVisibility; // 0 by day, 1 on a dark night
uniform vec4 _cam_up;             // the camera's zenith, in the engine frame

out vec4 finalColor;

//#include sky_common

void main()
{
    vec3 d = normalize(toEngine(fragWorldPosition - cameraPosition));
    // Below the horizon the earth hides them; near it the thicker air dims them.
    float above = smoothstep(-0.01, 0.08, dot(d, _cam_up.xyz));
    float shape = max(1.0 - dot(spot, spot), 0.0);
    finalColor = vec4(vec3(brightness * shape * shape * TOD_StarVisibility * above), 1.0);
}
