in vec2 coordinate;
uniform sampler2D picture;
uniform vec4 settings; // how far the shock wave has run, glow threshold, aspect, -
out vec4 pixel;

void main() {
    vec2 fromMiddle = (coordinate - 0.5) * vec2(settings.z, 1.0);
    float wave = clamp((length(fromMiddle) - settings.x * 1.1) * 9.0, -1.0, 1.0);
    float push = sin(wave * 3.14159) * 0.035 * (1.0 - settings.x);
    vec2 at = coordinate + fromMiddle / (length(fromMiddle) + 0.05) * push;
    pixel = texture(picture, at);
    if (settings.y < 1.0) {
        vec2 reach = vec2(0.008 / settings.z, 0.008);
        vec3 around = (pixel.rgb + texture(picture, at + reach).rgb + texture(picture, at - reach).rgb) / 3.0;
        pixel.rgb += max(around - settings.y, 0.0) * 0.7;
    }
}
