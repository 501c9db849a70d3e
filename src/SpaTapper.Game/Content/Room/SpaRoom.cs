using SpaTapper.Engine;

namespace SpaTapper.Game;

/// <summary>
/// What <see cref="SpaRoomBuilder.Build"/> puts into the main scene. <see cref="Room"/> is everything the
/// game switches off while a level is played; <see cref="Table"/> stays on, so the body lies on it then.
/// </summary>
public sealed record SpaRoom(GameObject Room, GameObject DirectionalLight, GameObject Table);
