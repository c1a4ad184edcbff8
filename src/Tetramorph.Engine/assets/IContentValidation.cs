namespace Tetramorph.Engine;

/// <summary>
/// Implemented by assets that can tell a content author what is wrong with them beyond what the JSON
/// reader catches: the file parses, but the values make no sense together.
/// </summary>
public interface IContentValidation
{
    /// <summary>
    /// Checks the loaded asset and reports every problem found through <paramref name="context"/>;
    /// reports nothing when the asset is sound. Never throws for bad content.
    /// </summary>
    /// <param name="context">Where problems are reported, each with the JSON path it concerns.</param>
    void Validate(ContentValidationContext context);
}
