using SpaTapper.Engine;

namespace SpaTapper.Game;

/// <summary>
/// Builds the customers of the main scene: a character, a dummy and a silhouette template for every look of
/// <see cref="CustomerLooks"/>, and the scene's <see cref="CustomerBehavior"/> on an object at the
/// origin (the table's centre at floor level, so <see cref="BodyLayout"/>'s lying pose lands on the
/// table) with its authored values from <see cref="CustomerStaging"/>. Meshes are made once, on worker threads
/// (<see cref="StartMeshes"/>); the templates' copies share them (the dummy's bendable mesh copies its own at creation).
/// </summary>
public static class CustomerContent
{
    public static CustomerCatalog Build() => Build(StartMeshes());

    /// <summary>
    /// Starts making the meshes of every look, standing, lying and the passers-by's silhouettes, on worker threads: they depend on the look alone, and
    /// one after the other they were the largest part of the start-up. Started as the game starts, they are made while
    /// the splash shows; <see cref="Build(CustomerMeshes)"/> takes them.
    /// </summary>
    public static CustomerMeshes StartMeshes()
    {
        var material = new Material(Color.White, MaterialKind.Lit, "Customer") { UseVertexColors = true, Glossiness = 0.1f };
        var controller = CustomerAnimations.Create();
        var byId = new Dictionary<string, CustomerMeshes.Look>(StringComparer.Ordinal);
        foreach (var look in CustomerLooks.All)
            byId[look.Id] = new CustomerMeshes.Look(
                Task.Run(() => CustomerCharacterBuilder.Recipe(look, material, controller)),
                Task.Run(() => CustomerDummyBuilder.Recipe(look, material)),
                Task.Run(() => CustomerCharacterBuilder.SilhouetteRecipe(look, material, controller)),
                look.IsFemale);
        return new CustomerMeshes(byId);
    }

    /// <summary>The customers with the meshes <paramref name="meshes"/> is making: a template's first copy waits for its own if they are not ready yet.</summary>
    public static CustomerCatalog Build(CustomerMeshes meshes)
    {
        var byId = new Dictionary<string, CustomerTemplates>(StringComparer.Ordinal);
        foreach (var (id, look) in meshes.ById)
        {
            var (character, dummy, silhouette) = (look.Character, look.Dummy, look.Silhouette);
            byId[id] = new CustomerTemplates(
                new ObjectTemplate($"Customer {id}", () => character.GetAwaiter().GetResult()()),
                new ObjectTemplate($"Dummy {id}", () => dummy.GetAwaiter().GetResult()()),
                new ObjectTemplate($"Silhouette {id}", () => silhouette.GetAwaiter().GetResult()()),
                look.IsFemale);
        }

        var customerObject = new GameObject("Customer");
        var behavior = customerObject.AddComponent<CustomerBehavior>();
        behavior.spawnPos = CustomerStaging.SpawnPos;
        behavior.spawnRot = CustomerStaging.SpawnRot;
        behavior.walkInDur = CustomerStaging.WalkInDur;
        behavior.walkOutDur = CustomerStaging.WalkOutDur;
        behavior.walkOutRot = CustomerStaging.WalkOutRot;
        behavior.idlePos = CustomerStaging.IdlePos;
        behavior.idleRot = CustomerStaging.IdleRot;
        behavior.idleDur = CustomerStaging.IdleDur;
        behavior.layDownRelativePos = BodyLayout.LayDownRelativePos;
        behavior.layDownRelativeRot = BodyLayout.LayDownRelativeRot;
        behavior.reactionDelay = CustomerStaging.ReactionDelay;
        behavior.reactionDur = CustomerStaging.ReactionDur;
        return new CustomerCatalog(byId, behavior);
    }
}
