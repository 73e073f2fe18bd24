namespace HoleFeast.Engine.UI;

/// <summary>Hears the pointer move while it is held after going down on this element.</summary>
public interface IDragHandler
{
    void OnDrag(PointerEventData eventData);
}
