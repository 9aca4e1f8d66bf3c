namespace Waterline.Rendering;

/// <summary>What a <see cref="SceneStructureWatch"/> saw change since it last looked.</summary>
internal enum SceneChange
{
    None,
    Structure,
    NewScene,
}
