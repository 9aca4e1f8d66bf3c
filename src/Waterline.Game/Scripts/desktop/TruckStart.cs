using Waterline.Engine.Scenes;
using Waterline.Game.Scripts.fire;

namespace Waterline.Game.Scripts.desktop;

/// <summary>Notes the truck's health as the level starts (after its upgrades), for the end summary.</summary>
public sealed class TruckStart : Component
{
    public float startHealth;

    protected override void OnFirstFrame() => startHealth = Truck.instance?.health ?? 0f;
}
