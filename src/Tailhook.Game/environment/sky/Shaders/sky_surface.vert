#version 330

// Ground and sea seen through the air: the mesh's usual outputs, and per vertex the air between the camera and
// the vertex. Its transmittance comes from the tables along the view; its light is the horizon colour of the
// view's azimuth (the sky's own march over the horizon ray) scaled by how much of that ray's opacity the view
// holds, as the air over the scene is near uniform sideways. So near ground keeps its colour and the far ground
// fades into the horizon's haze, at a few table reads a vertex. The sky's fog, when the player has set one,
// closes in the same way, by the fog table along the view.
in vec3 vertexPosition;
in vec2 vertexTexCoord;
in vec3 vertexNormal;
in vec4 vertexColor;

uniform mat4 mvp;
uniform mat4 matModel;
uniform mat4 matNormal;
uniform vec3 cameraPosition;

uniform sampler2D _FOG_LUT;
uniform float _FogDensity;
uniform vec4 hzc_0, hzc_1, hzc_2, hzc_3, hzc_4, hzc_5, hzc_6, hzc_7, hzc_8, hzc_9;
uniform float _SunPower;
uniform float _maxEarthDis;

out vec3 fragWorldPosition;
out vec2 fragTexCoord;
out vec3 fragNormal;
out vec4 fragColor;
out vec3 airTransmit;
out vec3 airLight;
out vec4 fog;

//#include sky_common
//#include sky_march

// The ten horizon fog colours run every 20° of azimuth from the sun's round to the opposite one.
vec3 horizonColour(vec3 d, vec3 up, vec3 s)
{
    vec3 a = d - up * dot(d, up), b = s - up * dot(s, up);
    float la = length(a), lb = length(b);
    float x = la > 1e-5 && lb > 1e-5 ? acos(clamp(dot(a, b) / (la * lb), -1.0, 1.0)) * 57.29578 / 20.0 : 4.5;
    vec3 c[10] = vec3[10](hzc_0.rgb, hzc_1.rgb, hzc_2.rgb, hzc_3.rgb, hzc_4.rgb, hzc_5.rgb, hzc_6.rgb, hzc_7.rgb, hzc_8.rgb, hzc_9.rgb);
    int k = min(int(x), 9);
    return k == 9 ? c[9] : mix(c[k], c[k + 1], clamp(x - float(k), 0.0, 1.0));
}

// The fog's opacity from its optical length, as the CPU's curve.
float fogCurve(float x)
{
    float x2 = 2.2 * x * x;
    return clamp(x2 / (x2 + 0.1 * x + 0.4), 0.0, 1.0);
}

void main()
{
    fragWorldPosition = vec3(matModel * vec4(vertexPosition, 1.0));
    fragTexCoord = vertexTexCoord;
    fragNormal = vec3(matNormal * vec4(vertexNormal, 0.0));
    fragColor = vertexColor;
    gl_Position = mvp * vec4(vertexPosition, 1.0);

    vec3 camera = toEngine(cameraPosition);
    vec3 v = toEngine(fragWorldPosition) - camera;
    float len = length(v);
    airTransmit = vec3(1.0);
    airLight = vec3(0.0);
    fog = vec4(0.0);
    if (len < 1.0)
        return;
    vec3 d = v / len;
    vec3 camUp, endUp;
    float camHigh, camH, endR, endH;
    heightFrame(camera, camUp, camHigh, camH);
    heightFrame(camera + v, endUp, endR, endH);
    airTransmit = exp(-opticalDepth(camera, d, len) * _k_view_Path_attenuation);
    // The horizon colours' own ray: level, 1.5 times the distance to the horizon and at least 45 km.
    vec3 level = d - camUp * dot(d, camUp);
    level = dot(level, level) > 1e-10 ? normalize(level) : normalize(cross(camUp, vec3(1.0, 0.0, 0.0)));
    vec3 horizonTransmit = exp(-opticalDepth(camera, level, 1.5 * max(_maxEarthDis, 30000.0)) * _k_view_Path_attenuation);
    vec3 horizon = horizonColour(d, camUp, normalize(_SunDir.xyz)) * _SunPower;
    airLight = horizon * (1.0 - airTransmit) / max(1.0 - horizonTransmit, vec3(0.01));

    float f = endR > camHigh
        ? skyLut(_FOG_LUT, d, camUp, camH).r - skyLut(_FOG_LUT, d, endUp, endH).r
        : skyLut(_FOG_LUT, -d, endUp, endH).r - skyLut(_FOG_LUT, -d, camUp, camH).r;
    fog = vec4(horizon, fogCurve(max(f, 0.0) * _FogDensity * _FogDensity));
}
