using Tarvolt.Engine.Audio;
using Tarvolt.Engine.Input;
using Tarvolt.Engine.Physics;
using Tarvolt.Engine.Rendering;
using Tarvolt.Engine.Services;
using Tarvolt.Engine.UI;

namespace Tarvolt.Engine.Core;

/// <summary>The engine services every run of the game has, in the order their frame hooks must run.</summary>
public static class StandardSystems
{
    /// <summary>
    /// Input first (the UI reads this frame's pointers), the physics world before any scene attaches bodies,
    /// the renderer before the UI so the UI draws on top, and the asset loader last. The store, when there is
    /// one, is added after these so its end-of-frame write sees everything the frame did.
    /// </summary>
    public static void AddTo(Runtime runtime)
    {
        runtime.AddSystem(new InputSystem());
        runtime.AddSystem(new PhysicsWorld());
        runtime.AddSystem(new AudioSystem(useDevice: !runtime.Headless));
        runtime.AddSystem(new RenderSystem());
        runtime.AddSystem(new UISystem());
        runtime.AddSystem(new AssetLoader());
    }
}
