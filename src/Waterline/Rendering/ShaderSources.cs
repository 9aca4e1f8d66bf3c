namespace Waterline.Rendering;

/// <summary>
/// The game's shader in GLSL 3.30. It reads the drawing library's usual inputs (position,
/// texture coordinate, vertex colour, the diffuse colour and texture slot 0) and the vertex
/// normal, whose x over z is how far the vertex is flashed toward white: the painter sets it
/// to (flash, 0, 1), and the drawing library normalises it, which keeps the ratio.
/// </summary>
internal static class ShaderSources
{
    public const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        out float fragFlash;
        void main()
        {
            fragTexCoord = vertexTexCoord;
            fragColor = vertexColor;
            fragFlash = vertexNormal.z > 0.0 ? vertexNormal.x / vertexNormal.z : 0.0;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>The picture times its tints, its colours pushed toward white by the flash, its outline kept.</summary>
    public const string Fragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        in float fragFlash;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        out vec4 finalColor;
        void main()
        {
            vec4 colour = texture(texture0, fragTexCoord) * colDiffuse * fragColor;
            finalColor = vec4(mix(colour.rgb, vec3(1.0), clamp(fragFlash, 0.0, 1.0)), colour.a);
        }
        """;
}
