in vec4 paint;
uniform vec4 sun[2]; // lit, shade
uniform vec4 fade; // opacity, and how much of a dissolving figure is gone: the same for every instance of a draw
out vec4 pixel;
#ifdef DISSOLVE
in vec3 place;
#endif

void main() {
    float band = 0.62 * clamp((paint.a + 0.04) * 25.0, 0.0, 1.0) + 0.38 * clamp((paint.a - 0.5) * 25.0, 0.0, 1.0);
    vec3 color = paint.rgb * mix(sun[1].rgb, sun[0].rgb, band);
#ifdef DISSOLVE
    vec3 waves = sin(place * 4.3 + 1.7 * sin(place.yzx * 3.1));
    float left = 0.5 + (waves.x + waves.y + waves.z) / 6.0 - (fade.y * 1.15 - 0.15);
    if (left < 0.0) discard;
    color = mix(mix(vec3(1.0, 0.95, 0.6), vec3(1.0, 0.4, 0.1), smoothstep(0.0, 0.07, left)), color, smoothstep(0.07, 0.13, left));
#endif
    pixel = vec4(color, 1.0) * fade.x;
}
