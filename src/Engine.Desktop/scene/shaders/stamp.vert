layout(location = 0) in vec3 position;
layout(location = 1) in vec2 place;
layout(location = 2) in vec4 color;
layout(location = 3) in vec4 fillColor;
layout(location = 4) in vec4 heartColor;
layout(location = 5) in vec2 edges;
uniform mat4 viewProjection;
out vec2 coordinate;
out vec4 ink;
flat out vec4 fill;
flat out vec4 heart;
flat out vec2 rim;

void main() {
    coordinate = place;
    ink = color;
    fill = fillColor;
    heart = heartColor;
    rim = edges;
    gl_Position = viewProjection * vec4(position, 1.0);
}
