#version 330

in vec3 local;
in vec3 fragWorldPosition;

uniform mat4 matModel;
uniform vec3 cameraPosition;
uniform vec4 _SunDir;  // toward the sun, engine frame
uniform vec4 _cam_up;  // the camera's zenith, engine frame
uniform vec4 _Color;   // the moonlight's colour and strength

out vec4 finalColor;

//#include sky_common

// The sun lights the part of the sphere that faces it: the phase.
void main()
{
    float r2 = dot(local.xy, local.xy);
    if (r2 > 1.0)
        discard;
    vec3 n = normalize(toEngine(mat3(matModel) * vec3(local.xy, -sqrt(1.0 - r2))));
    float lit = smoothstep(-0.05, 0.1, dot(n, normalize(_SunDir.xyz)));
    vec3 d = normalize(toEngine(fragWorldPosition - cameraPosition));
    float above = smoothstep(-0.01, 0.02, dot(d, _cam_up.xyz));
    // The dark side keeps a trace of earthshine.
    finalColor = vec4(_Color.rgb * (lit + 0.02) * above, 1.0);
}
