layout(location = 0) in vec3 position;
out vec2 coordinate;

void main() {
    coordinate = position.xy * 0.5 + 0.5;
    gl_Position = vec4(position, 1.0);
}
