namespace Waterline.Rendering;

/// <summary>
/// The game's shaders in GLSL 3.30. They read the drawing library's usual inputs (position,
/// texture coordinate, vertex colour, the diffuse colour and texture slot 0) and the material
/// properties the game names, as uniforms of the same names.
/// </summary>
internal static class ShaderSources
{
    public const string Vertex = """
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

    /// <summary>A sprite hit by something: its colours pushed toward white by "_FlashAmount", its outline kept.</summary>
    public const string Flash = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform float _FlashAmount;
        out vec4 finalColor;
        void main()
        {
            vec4 colour = texture(texture0, fragTexCoord) * colDiffuse * fragColor;
            finalColor = vec4(mix(colour.rgb, vec3(1.0), clamp(_FlashAmount, 0.0, 1.0)), colour.a);
        }
        """;

    /// <summary>
    /// Water running along a line: u is the distance along the line in line widths, so sliding
    /// the texture back by "_Speed".x times the game time moves the water from the first point
    /// toward the last.
    /// </summary>
    public const string WaterLine = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec4 _Speed;
        uniform float _Time;
        out vec4 finalColor;
        void main()
        {
            vec2 uv = vec2(fragTexCoord.x - fract(_Speed.x * _Time), fragTexCoord.y);
            finalColor = texture(texture0, uv) * colDiffuse * fragColor;
        }
        """;
}
