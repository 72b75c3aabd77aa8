#version 330
// A vignette over the camera's image: outside a circle around _Vignette_Center (texture
// coordinates from the lower-left, as the screen's pixels count) the picture fades to
// _Vignette_Color. _Vignette_Settings.x is the intensity: the clear circle's radius is half the
// screen's height divided by it, so 0 or less darkens nothing. _Vignette_Settings.y widens the soft
// edge (in radii); a pixel of softening is always there. The circle stays round on any screen shape.
in vec2 fragTexCoord;
in vec4 fragColor;
uniform sampler2D texture0;
uniform vec4 colDiffuse;
uniform vec4 _Vignette_Color;
uniform vec4 _Vignette_Center;
uniform vec4 _Vignette_Settings;
out vec4 finalColor;

void main()
{
    vec4 src = texture(texture0, fragTexCoord) * colDiffuse * fragColor;
    vec2 size = vec2(textureSize(texture0, 0));
    // The image is drawn 1:1 into a target of its own size, so the fragment's pixel is its texel.
    vec2 uv = gl_FragCoord.xy / size;
    vec2 d = uv - _Vignette_Center.xy;
    d.x *= size.x / size.y;
    float intensity = _Vignette_Settings.x;
    float dark = 0.0;
    if (intensity > 0.0)
    {
        float r = length(d) * 2.0 * intensity;
        float soft = max(_Vignette_Settings.y, 0.0) + max(fwidth(r), 1e-4);
        dark = smoothstep(1.0 - soft, 1.0, r);
    }
    float a = clamp(dark * _Vignette_Color.a, 0.0, 1.0);
    finalColor = vec4(mix(src.rgb, _Vignette_Color.rgb * src.a, a), src.a);
}
