namespace DoodleArena.Game;

/// How the last drawing was judged: both scores, the mark they were held to, and whether the drawn
/// creature answered (free play always lets it).
public readonly record struct TraceVerdict(float coverage, float precision, float mark, bool passed, bool freePlay);
