layout(location = 0) in vec2 position;
layout(location = 1) in vec2 cornerUv;
layout(location = 2) in vec4 cornerTint;

out vec2 uv;
out vec4 tint;

void main() {
  uv = cornerUv;
  tint = cornerTint;
  gl_Position = vec4(position / vec2(540.0, 960.0) - 1.0, 0.0, 1.0);
}
