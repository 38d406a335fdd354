// Compiled once for each look, whose name is defined. Textures, tints and the result are premultiplied.
in vec2 uv;
in vec4 tint;
out vec4 result;

uniform sampler2D picture;
uniform vec4 tile;
uniform vec4 settings;
uniform vec4 firstColor;
uniform vec4 secondColor;
#if defined(SPOTLIGHT)
// Lines of words and things that the edge would cut, kept dark whole: each is its lower left and upper right corners; secondColor.x says
// how many, secondColor.y how far their dark fades out beyond them, and secondColor.z the largest arc that rounds their corners.
uniform vec4 dimmed[20];
#endif

float lightness(vec3 color) {
  return dot(color, vec3(0.299, 0.587, 0.114));
}

void main() {
#if defined(SPOTLIGHT)
  float shade = smoothstep(settings.z, settings.w, distance(gl_FragCoord.xy, settings.xy));
  for (int i = 0; i < int(secondColor.x); i++) {
    // The dark over a line or a thing is its box with rounded corners, each a small arc through the box's corner, as a thin line's rounded
    // ends are; it fades out softly beyond, into the light of the circle.
    vec2 middle = (dimmed[i].xy + dimmed[i].zw) * 0.5, extent = (dimmed[i].zw - dimmed[i].xy) * 0.5;
    float corner = min(0.5 * min(extent.x, extent.y), secondColor.z);
    vec2 from = abs(gl_FragCoord.xy - middle);
    float outside = length(max(from - extent + corner, 0.0)) - corner * 1.41421356;
    shade = max(shade, 1.0 - smoothstep(0.0, secondColor.y, outside));
  }
  vec4 c = vec4(firstColor.rgb, 1.0) * firstColor.a * shade;
#elif defined(TILED)
  vec4 c = texture(picture, tile.xy + fract(uv) * tile.zw) * tint;
#else
  vec4 c = texture(picture, uv) * tint;
#endif

#if defined(SPOTLIGHT)
  c *= tint.a;
#elif defined(GREY)
  c.rgb = vec3(lightness(c.rgb));
#elif defined(DARK)
  c.rgb = mix(c.rgb, vec3(lightness(c.rgb)), 0.25) * 0.55;
#elif defined(UNKNOWN)
  c.rgb = vec3(0.17, 0.11, 0.25) * c.a + lightness(c.rgb) * 0.14;
#elif defined(COLORING)
  vec3 lit = c.rgb * settings.x;
  c.rgb = clamp(mix(vec3(0.5 * c.a), mix(vec3(lightness(lit)), lit, settings.z), settings.y), 0.0, c.a);
#elif defined(SEPIA)
  vec3 lit = c.rgb * firstColor.rgb;
  float grey = lightness(lit);
  c.rgb = mix(mix(lit, vec3(grey), settings.x), secondColor.rgb * (c.a - grey) + firstColor.rgb * grey, settings.y);
#endif

  result = c;
}
