namespace Tetramorph.Engine;

/// <summary>
/// Implemented by an asset that checks its own content beyond what its field types say,
/// such as a course segment whose kind is unknown.
/// </summary>
public interface IContentValidation
{
    /// <summary>
    /// Called once the asset is read, with lists and records filled in; every problem reported
    /// through <paramref name="context"/> makes the asset fail to load.
    /// </summary>
    void Validate(ContentValidationContext context);
}
