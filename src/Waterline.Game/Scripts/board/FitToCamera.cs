using Waterline.Engine.Drawing;
using Waterline.Engine.Mathematics;
using Waterline.Engine.Routines;
using Waterline.Engine.Scenes;

namespace Waterline.Game.Scripts.board;

/// <summary>
/// Widens the view, a little each frame, while one of its marker sprites is off screen: one
/// marker is looked at per frame, in list order, for the life of the scene. The view never
/// shrinks, and never grows past <see cref="maxSize"/>, so a marker no view can reach costs a
/// bounded widening rather than a view that grows without end.
/// </summary>
public sealed class FitToCamera : Component
{
    public Camera? mainCamera;
    public List<SpriteRenderer> triangles = [];

    /// <summary>Growth of the view size for each look at a marker that is off screen.</summary>
    public float speed = 0.01f;

    public int trisSeen;

    /// <summary>The largest view size the markers may ask for.</summary>
    public float maxSize = 12f;

    private readonly List<Camera> _cameras = [];

    protected override void AfterCopy(CloneMap map) => triangles = [.. triangles];

    protected override void OnFirstFrame()
    {
        Scene.FindAll(_cameras);
        StartRoutine(AdjustCamera());
    }

    public IEnumerator<Wait> AdjustCamera()
    {
        while (triangles.Count > 0 && trisSeen < triangles.Count)
        {
            for (var i = 0; i < triangles.Count; i++)
            {
                if (!IsOnScreen(triangles[i]) && mainCamera is not null)
                    mainCamera.Size = MathF.Min(mainCamera.Size + speed, MathF.Max(maxSize, mainCamera.Size));
                yield return Wait.ForFrame;
            }
        }
    }

    // On screen when some camera's view overlaps the marker's box.
    private bool IsOnScreen(SpriteRenderer marker)
    {
        var item = marker.Owner;
        if (!item.IsActiveInScene) return false;
        var scale = item.LossyScale;
        var size = new Vec2(MathF.Abs(marker.Size.x * scale.x), MathF.Abs(marker.Size.y * scale.y));
        var pivot = marker.Sprite?.Pivot ?? new Vec2(0.5f, 0.5f);
        var centre = item.Position.XY + new Vec2((0.5f - pivot.x) * size.x, (0.5f - pivot.y) * size.y);
        foreach (var camera in _cameras)
            if (camera.Owner.IsActiveInScene && camera.Sees(centre, size * 0.5f)) return true;
        return false;
    }
}
