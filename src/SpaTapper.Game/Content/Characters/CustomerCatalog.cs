using SpaTapper.Engine;

namespace SpaTapper.Game;

/// <summary>One customer's two templates: the walking, animated character and the lying, deformable dummy.</summary>
public sealed record CustomerTemplates(ObjectTemplate Character, ObjectTemplate Dummy, bool IsFemale);

/// <summary>
/// What <see cref="CustomerContent.Build"/> puts into the main scene: every customer's templates by id
/// ("mia", "ava", "leo", "sam", ...) and the scene's customer component.
/// </summary>
public sealed record CustomerCatalog(IReadOnlyDictionary<string, CustomerTemplates> ById, CustomerBehavior Behavior);
