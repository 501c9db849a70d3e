namespace SpaTapper.Engine;

/// <summary>The current host's audio manager, for game code; without a host every call does nothing.</summary>
public static class Audio
{
    private static AudioManager? Manager => GameHost.Current?.Audio;

    /// <inheritdoc cref="AudioManager.Play"/>
    public static void Play(string name, float volume = 1f, float pitch = 1f, float delay = 0f) =>
        Manager?.Play(name, volume, pitch, delay);

    /// <inheritdoc cref="AudioManager.Stop"/>
    public static void Stop(string name) => Manager?.Stop(name);

    /// <inheritdoc cref="AudioManager.MuteBus"/>
    public static void MuteBus(string bus, bool muted) => Manager?.MuteBus(bus, muted);

    public static bool IsBusMuted(string bus) => Manager?.IsBusMuted(bus) ?? false;

    /// <inheritdoc cref="AudioManager.IsPlaying"/>
    public static bool IsPlaying(string name) => Manager?.IsPlaying(name) ?? false;

    /// <inheritdoc cref="AudioManager.Register"/>
    public static void Register(SoundRecipe recipe) => Manager?.Register(recipe);
}
