using System.Numerics;

namespace SpaTapper.Game;

/// <summary>
/// The primary pointer as the autopilot wants it for one frame: held or not, and where, in window pixels
/// with the origin at the bottom left. The host derives the edges: a press is a held frame after one not held.
/// </summary>
public readonly record struct PilotPointer(bool IsDown, Vector2 Position);
