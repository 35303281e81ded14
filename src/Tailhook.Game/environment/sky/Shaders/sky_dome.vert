#version 330

// The sky is smooth across a dome of some thousand vertices, so the march runs per vertex and the picture's
// pixels only blend it; the sun's disc, which is sharp, is added per pixel.
in vec3 vertexPosition;
in vec2 vertexTexCoord;
in vec3 vertexNormal;
in vec4 vertexColor;

uniform mat4 mvp;
uniform mat4 matModel;

uniform sampler2D _R_M_O_LUT;
uniform sampler2D _Density_nl_LUT;
uniform vec3 cameraPosition;
uniform vec4 _PlanetPos;
uniform vec4 _SunDir;
uniform vec4 _rayli_out, _mie_out, _ozn_out, _haze_out, _rayli_in, _mie_in;
uniform float _k_g, _k_g_pow2, _k_m, _k_r, _k_r_mult, _scattering_pow;
uniform float _k_view_Path_attenuation, _k_light_Path_attenuation;
uniform float _groundMie;

out vec3 fragWorldPosition;
out vec3 skyColour;

//#include sky_common

vec3 ext(vec4 x) { return _rayli_out.xyz * x.r + _mie_out.xyz * x.g + _ozn_out.xyz * x.b + _haze_out.xyz * x.a; }

// Single scattering along the view: the CPU march with fewer, equal steps; the ground, where the view meets it,
// adds the sunlight it reflects (sea-dark albedo).
void main()
{
    fragWorldPosition = vec3(matModel * vec4(vertexPosition, 1.0));
    gl_Position = mvp * vec4(vertexPosition, 1.0);

    const int N = 16;
    vec3 centre = _PlanetPos.xyz;
    vec3 camera = toEngine(cameraPosition);
    vec3 d = normalize(toEngine(fragWorldPosition) - camera);
    vec3 s = normalize(_SunDir.xyz);
    vec3 camUpV = camera - centre;
    float camHigh = max(length(camUpV), EARTH_R);
    vec3 camUp = camUpV / max(length(camUpV), 1e-5);
    float camH = (camHigh - EARTH_R) / THICKNESS;

    float ground = sphereNear(camera, d, centre, EARTH_R);
    float top = sphereFar(camera, d, centre, TOP_R);
    float len = ground > 0.0 ? ground : max(top, 0.0);
    float ds = len / float(N);
    vec3 a1 = vec3(0.0), a2 = vec3(0.0), tauV = vec3(0.0), tauC = vec3(0.0);
    vec3 pos = camera + d * ds * 0.5;
    for (int i = 0; i < N; i++)
    {
        vec3 upV = pos - centre;
        float r = max(length(upV), EARTH_R);
        vec3 up = upV / length(upV);
        float h = (r - EARTH_R) / THICKNESS;
        tauV = r > camHigh
            ? ext(skyLut(_R_M_O_LUT, d, camUp, camH) - skyLut(_R_M_O_LUT, d, up, h))
            : ext(skyLut(_R_M_O_LUT, -d, up, h) - skyLut(_R_M_O_LUT, -d, camUp, camH));
        float topUp = sphereFar(pos, up, centre, TOP_R);
        vec3 mid = pos + up * topUp * 0.5;
        float hMid = (length(mid - centre) - EARTH_R) / THICKNESS;
        float shadowMid = earthShadow(mid, s, centre);
        vec3 tauA = vec3(shadowMid) + ext(skyLut(_R_M_O_LUT, s, up, hMid));
        vec3 tauB = vec3(shadowMid) + ext(skyLut(_R_M_O_LUT, up, up, h));
        tauC = vec3(earthShadow(pos, s, centre)) + ext(skyLut(_R_M_O_LUT, s, up, h));
        float w = ds * texture(_Density_nl_LUT, vec2(pow(max(h, 0.0), 0.25), 0.0)).r / 1500000.0;
        a1 += w * exp(-(tauV + tauC));
        a2 += w * exp(-(tauV + tauA + tauB));
        pos += d * ds;
    }
    vec3 mie = a1 * _mie_in.xyz * _k_m;
    vec3 rayleigh = pow(a1 * _rayli_in.xyz * _k_r + a2 * _rayli_in.xyz * _k_r_mult, vec3(_scattering_pow));
    float c = -dot(d, s);
    vec3 colour = mie * miePhase(c, _k_g, _k_g_pow2) * _groundMie + rayleigh * rayleighPhase(c);
    vec3 view = exp(-tauV * _k_view_Path_attenuation);
    vec3 sunPath = exp(-tauC * _k_light_Path_attenuation);
    if (ground > 0.0)
        colour += vec3(0.02, 0.035, 0.05) * max(dot(normalize(pos - centre), s), 0.0) * sunPath * view;
    skyColour = colour;
}
