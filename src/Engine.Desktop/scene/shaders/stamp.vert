layout(location = 0) in vec3 position;
layout(location = 1) in vec2 place;
layout(location = 2) in vec4 color;
uniform mat4 viewProjection;
out vec2 coordinate;
out vec4 ink;

void main() {
    coordinate = place;
    ink = color;
    gl_Position = viewProjection * vec4(position, 1.0);
}
