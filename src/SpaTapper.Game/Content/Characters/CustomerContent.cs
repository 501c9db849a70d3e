using SpaTapper.Engine;

namespace SpaTapper.Game;

/// <summary>
/// Builds the customers of the main scene: a character, a dummy and a silhouette template for every look of
/// <see cref="CustomerLooks"/>, and the scene's <see cref="CustomerBehavior"/> on an object at the
/// origin (the table's centre at floor level, so <see cref="BodyLayout"/>'s lying pose lands on the
/// table) with its authored values from <see cref="CustomerStaging"/>. Meshes are made once, on worker threads;
/// the templates' copies share them (the dummy's bendable mesh copies its own at creation).
/// </summary>
public static class CustomerContent
{
    public static CustomerCatalog Build()
    {
        var material = new Material(Color.White, MaterialKind.Lit, "Customer") { UseVertexColors = true, Glossiness = 0.1f };
        var controller = CustomerAnimations.Create();
        // The meshes of every look, standing and lying, are made on worker threads while the rest of the scene is
        // built: they depend on the look alone, and one after the other they were the largest part of the start-up.
        // A template's first copy waits for its meshes if they are not ready yet.
        var byId = new Dictionary<string, CustomerTemplates>(StringComparer.Ordinal);
        foreach (var look in CustomerLooks.All)
        {
            var character = Task.Run(() => CustomerCharacterBuilder.Recipe(look, material, controller));
            var dummy = Task.Run(() => CustomerDummyBuilder.Recipe(look, material));
            var silhouette = Task.Run(() => CustomerCharacterBuilder.SilhouetteRecipe(look, material, controller));
            byId[look.Id] = new CustomerTemplates(
                new ObjectTemplate($"Customer {look.Id}", () => character.GetAwaiter().GetResult()()),
                new ObjectTemplate($"Dummy {look.Id}", () => dummy.GetAwaiter().GetResult()()),
                new ObjectTemplate($"Silhouette {look.Id}", () => silhouette.GetAwaiter().GetResult()()),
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
