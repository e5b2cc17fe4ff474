namespace DoodleArena.Game.Content;

/// What the cut-out mesh builder needs for one creature.
/// Contour: x0, y0, x1, y1, … in the outline frame (±256, y up), counter-clockwise; scale by Length / contour width.
/// Triangles: front-face index triples into the contour points, counter-clockwise.
/// SideColor: 0xRRGGBB of the side walls. IdleAudio: idle clip name, or "" for none.
public sealed record CreatureModelData(string Name, float Length, float Height, float[] Contour, int[] Triangles, uint SideColor, string IdleAudio);
