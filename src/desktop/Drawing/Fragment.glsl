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
// The place that the light hugs instead of its circle, its lower left and upper right corners; none where its right is not past its
// left. secondColor.x is the radius of its rounded corners, secondColor.y how far inside its edge the dark fades out.
uniform vec4 lit;
// A second place dimmed less, with a sharp edge, as the plate of the window that holds the element, whose corners are rounded by
// secondColor.z and whose dark is secondColor.w of the dark elsewhere; none where its right is not past its left.
uniform vec4 litToo;

float outsideOf(vec4 place, float rounded) {
  vec2 middle = (place.xy + place.zw) * 0.5, extent = (place.zw - place.xy) * 0.5;
  float corner = min(min(extent.x, extent.y), rounded);
  vec2 from = abs(gl_FragCoord.xy - middle) - extent + corner;
  return length(max(from, 0.0)) + min(max(from.x, from.y), 0.0) - corner;
}
#endif

float lightness(vec3 color) {
  return dot(color, vec3(0.299, 0.587, 0.114));
}

void main() {
#if defined(SPOTLIGHT)
  float shade = smoothstep(settings.z, settings.w, distance(gl_FragCoord.xy, settings.xy));
  if (lit.z > lit.x)
    shade = smoothstep(-secondColor.y, 0.0, outsideOf(lit, secondColor.x));
  if (litToo.z > litToo.x)
    shade = min(shade, max(smoothstep(0.0, 1.0, outsideOf(litToo, secondColor.z)), secondColor.w));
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
