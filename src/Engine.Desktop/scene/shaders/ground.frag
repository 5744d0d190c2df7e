in vec2 coordinate;
flat in vec3 light;
uniform sampler2D picture;
out vec4 pixel;

void main() {
    pixel = vec4(texture(picture, coordinate).rgb * light, 1.0);
}
