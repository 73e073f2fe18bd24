namespace HoleFeast.Game.Content.Views;

/// <summary>One piece of the game shown alone: its name on the command line, a line about it, and how to build it.</summary>
public sealed record GalleryView(string Name, string About, Action<ViewStage> Build);
