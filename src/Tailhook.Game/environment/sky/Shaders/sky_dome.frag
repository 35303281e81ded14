#version 330

in vec3 fragWorldPosition;
in vec3 skyColour;

uniform vec3 cameraPosition;
uniform vec4 _SunDir;
uniform float _SunPower;
uniform vec4 _C;
uniform vec4 _sunGlowCol;

out vec4 finalColor;

//#include sky_common

void main()
{
    vec3 sun = vec3(0.0);
#ifndef EARTH
    vec3 d = normalize(toEngine(fragWorldPosition - cameraPosition));
    float toSun = dot(d, normalize(_SunDir.xyz));
    // The disc (half a degree across) in the sun's colour at the camera, and a little glow round it; the earth hides it.
    sun = _sunGlowCol.rgb * (smoothstep(0.99996, 0.99998, toSun) * 30.0 + pow(max(toSun, 0.0), 800.0) * 0.5);
#endif
    finalColor = vec4((skyColour + sun) * _SunPower + _C.rgb, 1.0);
}
