using SpaTapper.Engine;

namespace SpaTapper.Game;

/// <summary>
/// One customer's templates: the walking, animated character, the lying, deformable dummy, and the character's
/// silhouette (the same animated figure without a face, coarse, for a figure seen small in one flat tone).
/// </summary>
public sealed record CustomerTemplates(ObjectTemplate Character, ObjectTemplate Dummy, ObjectTemplate Silhouette, bool IsFemale);

/// <summary>
/// What <see cref="CustomerContent.Build"/> puts into the main scene: every customer's templates by id
/// ("mia", "ava", "leo", "sam", ...) and the scene's customer component.
/// </summary>
public sealed record CustomerCatalog(IReadOnlyDictionary<string, CustomerTemplates> ById, CustomerBehavior Behavior);
