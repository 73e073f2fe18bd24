namespace HoleFeast.Engine.UI;

/// <summary>A component on an interface element (or on a parent of it) that hears the pointer go down on the element.</summary>
public interface IPointerDownHandler
{
    void OnPointerDown(PointerEventData eventData);
}
