namespace Woolgate.Desktop.Rendering;

/// <summary>How a scene shader poses a mesh's vertices by its bones.</summary>
internal enum Skinning
{
    /// <summary>Not posed: the instance matrix alone places it.</summary>
    None,

    /// <summary>Every vertex follows one bone with its whole weight: one bone read a vertex.</summary>
    OneBone,

    /// <summary>A vertex may be shared by up to four bones, blended by their weights.</summary>
    Blended,
}
