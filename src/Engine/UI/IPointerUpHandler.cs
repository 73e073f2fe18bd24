namespace HoleFeast.Engine.UI;

/// <summary>Hears the pointer come up after it went down on this element, wherever the pointer is then.</summary>
public interface IPointerUpHandler
{
    void OnPointerUp(PointerEventData eventData);
}
