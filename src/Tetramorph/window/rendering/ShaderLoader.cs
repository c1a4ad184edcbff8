using Raylib_cs;

namespace Tetramorph.Window.Rendering;

/// <summary>
/// Compiles the window's own shaders and refuses to go on without them: raylib hands back its default
/// shader when one does not link, which would draw the scene wrongly but without a word.
/// </summary>
internal static class ShaderLoader
{
    /// <summary>Compiles a shader (raylib's own vertex stage when <paramref name="vertex"/> is null); throws naming <paramref name="what"/> when it fails.</summary>
    public static Shader Load(string? vertex, string fragment, string what)
    {
        var shader = Raylib.LoadShaderFromMemory(vertex, fragment);
        if (shader.Id == Rlgl.GetShaderIdDefault() || !Raylib.IsShaderValid(shader))
        {
            throw new InvalidOperationException($"The {what} shader did not compile; the graphics driver needs OpenGL 3.3.");
        }

        return shader;
    }
}
