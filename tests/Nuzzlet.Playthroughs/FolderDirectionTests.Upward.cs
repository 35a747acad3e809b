namespace Nuzzlet.Playthroughs;

public sealed partial class FolderDirectionTests
{
    /// <summary>
    /// The references that pointed up when the direction was first checked. Take a line off when its reference goes;
    /// never add one.
    /// </summary>
    private static readonly string[] Upward = [];
}
