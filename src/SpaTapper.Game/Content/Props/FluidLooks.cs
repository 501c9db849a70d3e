using SpaTapper.Engine;

namespace SpaTapper.Game;

/// <summary>How the poured fluids look: oil golden, thin and glossy; honey amber and thick.</summary>
internal static class FluidLooks
{
    public static void Oil(FluidEmitter emitter)
    {
        emitter.Color = PropPalette.Oil;
        emitter.DropSize = 0.011f;
        emitter.Viscosity = 0.12f;
        emitter.Glossiness = 0.9f;
        // Below 75 a second at the pour's flow speed of 0.8, the frame a bottle appears pours no fluid
        // yet; by the next one the bottle shows over the body.
        emitter.RatePerSecond = 70f;
        emitter.MaxDrops = 700;
    }

    public static void Honey(FluidEmitter emitter)
    {
        emitter.Color = PropPalette.Honey;
        emitter.DropSize = 0.014f;
        emitter.Viscosity = 0.85f;
        emitter.Glossiness = 0.75f;
        emitter.RatePerSecond = 45f;
        emitter.MaxDrops = 600;
    }
}
