#version 330
// A cooldown ring over the sprite's quad: the part of a ring from twelve o'clock clockwise through
// _Angle radians (0 shows nothing, 6.283185 the full ring), the sprite's pixels tinted by _Color.
// _Width is the ring's thickness in quad widths (0 or unset: 0.12); the ring's outer edge touches
// the quad's sides. Colours arrive premultiplied, as every sprite is blended.
in vec2 fragTexCoord;
in vec4 fragColor;
uniform sampler2D texture0;
uniform vec4 colDiffuse;
uniform float _Angle;
uniform float _Width;
uniform vec4 _Color;
out vec4 finalColor;

const float TURN = 6.2831853;

void main()
{
    vec2 p = fragTexCoord - vec2(0.5);
    p.y = -p.y; // texture rows run downwards; the ring's twelve o'clock is up
    float r = length(p);
    float width = _Width > 0.0 ? _Width : 0.12;
    float aa = max(fwidth(r), 1e-4);
    float band = smoothstep(0.5 - width - aa, 0.5 - width, r) * (1.0 - smoothstep(0.5 - aa, 0.5, r));

    float angle = atan(p.x, p.y); // 0 at twelve o'clock, growing clockwise
    if (angle < 0.0) angle += TURN;
    float shown = clamp(_Angle, 0.0, TURN);
    // Soften the cut over about a pixel of arc.
    float arcAa = aa / max(r, 1e-3);
    float sector = shown >= TURN ? 1.0 : 1.0 - smoothstep(shown - arcAa, shown, angle);
    if (shown <= 0.0) sector = 0.0;

    vec4 tint = vec4(_Color.rgb * _Color.a, _Color.a);
    finalColor = texture(texture0, fragTexCoord) * colDiffuse * fragColor * tint * band * sector;
}
