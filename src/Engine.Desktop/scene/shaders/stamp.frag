in vec2 coordinate;
in vec4 ink;
uniform sampler2D picture;
uniform vec4 opacity;
out vec4 pixel;

void main() {
    pixel = texture(picture, coordinate) * ink * opacity;
}
