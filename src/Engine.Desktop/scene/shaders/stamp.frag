in vec2 coordinate;
in vec4 ink;
flat in vec4 fill;
flat in vec4 heart;
flat in vec2 rim;
uniform sampler2D picture;
uniform vec4 opacity;
uniform float feather;
out vec4 pixel;

// A stamp shows its picture. A circle, which has a rim, is shaded by how far the coordinate lies from its middle: the
// ink fades out over the feather beyond the rim, blends to the fill over a feather inside it, and the fill to the
// heart towards the middle. Every pixel pays for both, so the circle's part is kept to a few operations.
void main() {
    vec4 stamp = texture(picture, coordinate) * ink;
    float away = length(coordinate);
    float inner = max(rim.y - feather, 0.0);
    vec4 inside = away < inner ? mix(heart, fill, away / inner) : mix(fill, ink, (away - inner) / (rim.y - inner));
    vec4 circle = away < rim.y ? inside : ink * clamp((rim.x - away) / feather, 0.0, 1.0);
    pixel = (rim.x > 0.0 ? circle : stamp) * opacity;
}
