namespace DoodleArena.Desktop;

/// What `--bench` times.
public enum BenchScene
{
    /// The renderer showcase (no game).
    Showcase,
    /// A seeded fight played by the bot, timed from when the controls appear.
    Fight,
    /// The draw screen with a slow trace in progress.
    Draw,
    /// The real game up to its first presented frame, for start-up timing.
    Start,
}
