using SpaTapper.Engine;

namespace SpaTapper.Game;

/// <summary>
/// Builds the treatment props of the main scene: the hot-stone, acupuncture, oil and honey controllers
/// with their set-ups beside the table and (stones, needles) the maker of their target spots on the lying body; the
/// stock panels on the play screen, handed to the level flow; the stone, needle, bottle and jar templates
/// and the look of the two fluid emitters, handed to the player component. Runs inside the main scene's
/// build, after the flow builder.
/// </summary>
public static class PropsBuilder
{
    /// <summary>
    /// The customers' dummies give the skin the target rings lie on. The level flow is the one the flow
    /// builder just made, found in the scene when not given.
    /// </summary>
    public static TreatmentProps Build(ViewRig view, Hud hud, Interaction play, CustomerCatalog? customers = null, LevelManager? levels = null)
    {
        levels ??= Scene.Current?.FindObjectOfType<LevelManager>(includeInactive: true);
        if (levels == null) Log.Error("PropsBuilder: no LevelManager in the scene; the stock panels are not shown");

        var root = new GameObject("Treatment Props");
        var setUpMaterial = new Material(Color.White, MaterialKind.Lit, "Treatment Set-up") { UseVertexColors = true, Glossiness = 0.25f };
        var targets = new GameObject("Prop Targets", root);

        var hotStones = root.AddComponent<HotStoneSystemBehavior>();
        var acupuncture = root.AddComponent<AcupunctureSystemBehavior>();
        var oil = root.AddComponent<OilSystemBehavior>();
        var honey = root.AddComponent<HoneySystemBehavior>();
        hotStones.platform = PropPlatforms.HotStones(root, setUpMaterial);
        acupuncture.platform = PropPlatforms.Needles(root, setUpMaterial);
        oil.platform = PropPlatforms.Oil(root, setUpMaterial);
        honey.platform = PropPlatforms.Honey(root, setUpMaterial);
        var maker = targets.AddComponent<PropTargetsMaker>();
        maker.customers = customers;
        maker.parent = targets;
        maker.hotStones = hotStones;
        maker.acupuncture = acupuncture;
        hotStones.makeTargets = maker.Make;
        acupuncture.makeTargets = maker.Make;

        var panels = PropPanelsBuilder.Build(hud.PlayScreen);
        if (levels != null)
        {
            levels.hotStoneUi = panels.StonePanel;
            levels.acupunctureUi = panels.NeedlePanel;
            levels.oilUi = panels.OilPanel;
            levels.honeyUi = panels.HoneyPanel;
        }

        var stoneTemplates = StoneTemplates.Build();
        var needleTemplates = NeedleTemplates.Build();
        var oilPour = PourTemplates.OilPour();
        var honeyPour = PourTemplates.HoneyPour();
        var player = play.Player;
        player.stonePrefabs = stoneTemplates;
        player.needlePrefabs = needleTemplates;
        player.oilPour = oilPour;
        player.honeyPour = honeyPour;
        if (player.oilEmitter != null) FluidLooks.Oil(player.oilEmitter);
        if (player.honeyEmitter != null) FluidLooks.Honey(player.honeyEmitter);

        return new TreatmentProps
        {
            HotStones = hotStones,
            Acupuncture = acupuncture,
            Oil = oil,
            Honey = honey,
            StoneStock = panels.Stones,
            NeedleStock = panels.Needles,
            OilStock = panels.Oil,
            HoneyStock = panels.Honey,
            StoneTemplates = stoneTemplates,
            NeedleTemplates = needleTemplates,
            OilPour = oilPour,
            HoneyPour = honeyPour,
        };
    }
}
