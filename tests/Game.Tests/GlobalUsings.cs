global using DoodleArena.Engine;
global using Object = DoodleArena.Engine.Object;
global using Random = DoodleArena.Engine.Random;
