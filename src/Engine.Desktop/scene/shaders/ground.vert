layout(location = 0) in vec3 position;
layout(location = 2) in vec4 color;
uniform mat4 viewProjection;
uniform vec4 area;
out vec2 coordinate;
flat out vec3 light;

void main() {
    coordinate = (position.xz - area.xy) / (area.zw - area.xy);
    light = color.rgb * 2.0;
    gl_Position = viewProjection * vec4(position, 1.0);
}
