using System.Numerics;

namespace Tarvolt.Engine.UI;

/// <summary>Receives the drag value a draggable thumb sends to the components of its own object.</summary>
public interface IDragReceiver
{
    void OnDrag(Vector3 value);
}
