namespace HoleFeast.Engine.UI;

/// <summary>Hears a click: the pointer went down and came up on this element.</summary>
public interface IPointerClickHandler
{
    void OnPointerClick(PointerEventData eventData);
}
