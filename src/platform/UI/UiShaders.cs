namespace Tolvern.Platform.UI;

/// <summary>The GLSL 330 programs of the interface, bound to raylib's standard attribute and uniform names.</summary>
internal static class UiShaders
{
    public const string PassVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec4 vertexColor;
        uniform mat4 mvp;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        void main()
        {
            fragTexCoord = vertexTexCoord;
            fragColor = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    // The mask is drawn as a quad whose texture coordinates run 0..1 across the image's rectangle,
    // so the pixel position comes from them rather than from gl_FragCoord: it stays right whatever
    // viewport, 2D camera or render target the host draws the interface through.
    public const string CircleWipeFragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform vec4 rect;      // the image: left, top, width, height in game-view pixels
        uniform vec2 center;    // the game view's centre in game-view pixels
        uniform float radius;   // the clear hole's radius in game-view pixels
        out vec4 finalColor;
        void main()
        {
            vec2 p = rect.xy + fragTexCoord * rect.zw;
            float d = distance(p, center);
            float cover = radius <= 0.0 ? 1.0 : clamp(d - radius + 0.5, 0.0, 1.0);
            finalColor = vec4(fragColor.rgb, fragColor.a * cover);
        }
        """;
}
