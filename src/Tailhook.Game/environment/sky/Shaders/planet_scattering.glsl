// O'Neil's real-time single scattering (GPU Gems 2, ch. 16) for a planet at the world origin, in the renderer's
// frame (positions, camera and sun alike, so no conversion is needed). FROM_SPACE starts the view where it
// enters the atmosphere; otherwise it starts at the camera.
uniform vec3 cameraPosition;
uniform vec3 sunDirection;
uniform vec4 _v3InvWavelength;
uniform float _fOuterRadius, _fOuterRadius2, _fInnerRadius, _fInnerRadius2;
uniform float _fKrESun, _fKmESun, _fKr4PI, _fKm4PI;
uniform float _fScale, _fScaleDepth, _fScaleOverScaleDepth;
uniform float fSamples;
uniform float _fCameraHeight, _fCameraHeight2;

// The optical depth out of the atmosphere from a point at the ground's scale height, by the ray's angle to the
// vertical: O'Neil's fit for a scale depth of a quarter of the thickness.
float scaleAngle(float cosAngle)
{
    float x = 1.0 - cosAngle;
    return _fScaleDepth * exp(-0.00287 + x * (0.459 + x * (3.83 + x * (-6.80 + x * 5.25))));
}

// Distance along the view to where the march starts.
float nearDistance(vec3 ray)
{
#ifdef FROM_SPACE
    float b = 2.0 * dot(cameraPosition, ray);
    float c = _fCameraHeight2 - _fOuterRadius2;
    return 0.5 * (-b - sqrt(max(0.0, b * b - 4.0 * c)));
#else
    return 0.0;
#endif
}

// Relative density where the march starts: the top of the atmosphere from space, the camera's height inside.
float startDepth()
{
#ifdef FROM_SPACE
    return exp(_fScaleOverScaleDepth * (_fInnerRadius - _fOuterRadius));
#else
    return exp(_fScaleOverScaleDepth * (_fInnerRadius - _fCameraHeight));
#endif
}

vec3 extinction() { return _v3InvWavelength.xyz * _fKr4PI + vec3(_fKm4PI); }
