namespace HoleFeast.Game.Content.Views;

/// <summary>
/// Marks a static method <c>IEnumerable&lt;GalleryView&gt; Name(GameContent content)</c> that gives several views made
/// from the content (one per model, per skin, ...). Found by the gallery like <see cref="GalleryViewAttribute"/>.
/// </summary>
[AttributeUsage(AttributeTargets.Method, AllowMultiple = false)]
public sealed class GalleryViewSourceAttribute : Attribute;
