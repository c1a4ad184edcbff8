using Raylib_cs;

namespace Tetramorph.Window.Rendering;

/// <summary>Where one shader keeps the grade's uniforms (see <see cref="ViewGrade.Glsl"/>), and what it was last sent.</summary>
internal sealed class GradeUniforms
{
    private readonly Shader _shader;
    private readonly int _transformLoc;
    private readonly int _vignetteLoc;
    private readonly int _glowLoc;
    private ViewGrade _sent;
    private bool _hasSent;

    public GradeUniforms(Shader shader)
    {
        _shader = shader;
        _transformLoc = Raylib.GetShaderLocation(shader, ViewGrade.TransformUniform);
        _vignetteLoc = Raylib.GetShaderLocation(shader, ViewGrade.VignetteUniform);
        _glowLoc = Raylib.GetShaderLocation(shader, ViewGrade.GlowUniform);
        var glowPictureLoc = Raylib.GetShaderLocation(shader, ViewGrade.GlowPictureUniform);
        if (_transformLoc < 0 || _vignetteLoc < 0 || _glowLoc < 0 || glowPictureLoc < 0)
        {
            throw new InvalidOperationException("A shader that draws the view has no grade.");
        }

        Raylib.SetShaderValue(shader, glowPictureLoc, ViewGrade.GlowTextureUnit, ShaderUniformDataType.Int);
    }

    /// <summary>Sends <paramref name="grade"/> unless it is what the shader already holds.</summary>
    public void Send(in ViewGrade grade)
    {
        // The values' own operators compare them: a record's equality would make its comparers on the first change of look.
        if (_hasSent && grade.Transform == _sent.Transform && grade.Vignette == _sent.Vignette && grade.Glow == _sent.Glow)
        {
            return;
        }

        _sent = grade;
        _hasSent = true;
        Raylib.SetShaderValueMatrix(_shader, _transformLoc, grade.Transform);
        Raylib.SetShaderValue(_shader, _vignetteLoc, grade.Vignette, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(_shader, _glowLoc, grade.Glow, ShaderUniformDataType.Float);
    }
}
