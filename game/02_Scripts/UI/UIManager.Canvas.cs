using Engine.Presentation;
using Engine.UI;
using Engine.Values;
using Engine.World2D;

namespace Tumblo;

public sealed partial class UIManager
{
    /// <summary>The main camera, or none.</summary>
    public Camera2D? Cam => Host.Sprites.MainCamera;

    /// <summary>The height of the unsafe band at the top, in canvas units.</summary>
    public float GetTopMarginHeight()
    {
        var safe = Host.Screen.SafeArea;
        if (safe.Width <= 0f) return 0f;
        return CanvasSize.Y - CanvasSize.X / safe.Width * (safe.Height + safe.Y);
    }

    /// <summary>The canvas's top edge plus <paramref name="offset"/>, below the unsafe band when asked.</summary>
    public float GetTopPosition(float offset, bool applySafeArea) => CanvasSize.Y * 0.5f - (applySafeArea ? GetTopMarginHeight() : 0f) + offset;

    /// <summary>The canvas's bottom edge plus <paramref name="offset"/>.</summary>
    public float GetBottomPosition(float offset) => offset - CanvasSize.Y * 0.5f;

    /// <summary>The canvas's left edge plus <paramref name="offset"/>.</summary>
    public float GetLeftPosition(float offset) => offset - CanvasSize.X * 0.5f;

    /// <summary>The canvas's right edge plus <paramref name="offset"/>.</summary>
    public float GetRightPosition(float offset) => CanvasSize.X * 0.5f + offset;

    /// <summary>A screen point in the controller's rectangle.</summary>
    public Vector2 ScreenPointToLocalPoint(Vector2 screenPoint) =>
        Entity.GetComponent<RectTransform>() is { } rect ? rect.ScreenToLocal(screenPoint) : screenPoint;

    /// <summary>A 2D world point, seen by the main camera, in the controller's rectangle.</summary>
    public Vector2 WorldPointToLocalPoint(Vector3 worldPoint) =>
        ScreenPointToLocalPoint(Cam is { } cam ? cam.WorldToScreen(worldPoint) : new Vector2(worldPoint.X, worldPoint.Y));

    /// <summary>A screen point in the 2D world of the main camera.</summary>
    public Vector3 ScreenPointToWorldPoint(Vector2 point) => Cam is { } cam ? cam.ScreenToWorld(point) : new Vector3(point.X, point.Y, 0f);
}
