using SpaTapper.Engine;

namespace SpaTapper.Game;

/// <summary>
/// One hand skin, an authored record shared by reference among the hands rig, the customization screen
/// and the level-complete panel, so an unlock through one is seen by all. <see cref="isUnlocked"/> starts
/// from the authored value at every launch and is then overwritten from the skin's save file.
/// </summary>
public sealed class HandsUpgrade
{
    /// <summary>Unique among all skins and decorations; also the name of the skin's save file.</summary>
    public string id = "";

    /// <summary>What the player reads on the skin's cell.</summary>
    public string displayName = "";

    /// <summary>Tints the hands icon on the skin's cell and on the new-hands reveal.</summary>
    public Color color = Color.White;

    /// <summary>Worn by both hand meshes while the skin is equipped.</summary>
    public Material? material;

    /// <summary>How the skin paints the hand meshes (tone, nails, a pattern); none leaves them plain.</summary>
    public HandPattern? pattern;

    public bool isUnlocked;
}

/// <summary>The persisted ownership of one skin: id, then isUnlocked.</summary>
public sealed class HandsUpgradeSaveData
{
    public string? id;
    public bool isUnlocked;
}
