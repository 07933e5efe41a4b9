namespace Quorvan.Engine.Content;

/// <summary>
/// An assembly's content, as the content check finds it: the scenes and templates it registers in a world and
/// the catalogue of what exists. A content assembly has one public class with a parameterless constructor.
/// </summary>
public interface IContentSource
{
    /// <summary>Registers every scene and resource, as the game does at start.</summary>
    void Register(World world);

    IContentCatalogue Catalogue(World world);
}
