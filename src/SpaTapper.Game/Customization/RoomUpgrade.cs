using SpaTapper.Engine;

namespace SpaTapper.Game;

/// <summary>
/// One room decoration, an authored record shared by reference between the room upgrade manager and the
/// customization screen. <see cref="isUnlocked"/> starts from the authored value at every launch and is
/// then overwritten from the decoration's save file.
/// </summary>
public sealed class RoomUpgrade
{
    /// <summary>Unique among all skins and decorations; also the name of the decoration's save file.</summary>
    public string id = "";

    /// <summary>What the player reads on the decoration's cell.</summary>
    public string displayName = "";

    public int price;

    /// <summary>The picture on the decoration's cell.</summary>
    public VectorSprite? icon;

    public bool isUnlocked;
}

/// <summary>The persisted ownership of one decoration: id, then isUnlocked.</summary>
public sealed class RoomUpgradeSaveData
{
    public string? id;
    public bool isUnlocked;
}
