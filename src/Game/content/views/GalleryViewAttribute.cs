namespace HoleFeast.Game.Content.Views;

/// <summary>
/// Marks a static method <c>void Name(ViewStage stage)</c> that builds one gallery view. The gallery finds every
/// marked method of the game by itself: adding a view is this attribute on a method, nothing else.
/// </summary>
[AttributeUsage(AttributeTargets.Method, AllowMultiple = false)]
public sealed class GalleryViewAttribute(string name, string about) : Attribute
{
    public string Name { get; } = name;
    public string About { get; } = about;
}
