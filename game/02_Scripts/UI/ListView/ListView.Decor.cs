using Engine.Objects;
using Engine.UI;
using Engine.Values;

namespace Tumblo.UI;

public partial class ListView
{
    /// <summary>Keeps the scroll bar and sets it to the start with the size of the view against the range.</summary>
    protected void SetUpScrollbar(ScrollBar? scrollbar)
    {
        if (scrollbar is null) return;
        uiScrollbar = scrollbar;
        uiScrollbar.SetValueWithoutNotify(0f);
        uiScrollbar.Size = Math.Max(View / (View + limitDistance), SCROLLBAR_SIZE_MIN);
    }

    /// <summary>The scroll bar's size and value for the offset; it shrinks while the list is stretched past an end.</summary>
    protected void UpdateScrollbar()
    {
        if (uiScrollbar is null) return;
        var view = View;
        var size = Math.Max(view / (view + limitDistance), SCROLLBAR_SIZE_MIN);
        float value;
        if (totalDistance < 0f)
        {
            size *= 1f - Math.Abs(totalDistance) / view;
            value = 0f;
        }
        else if (totalDistance > limitDistance)
        {
            size *= 1f - (totalDistance - limitDistance) / view;
            value = 1f;
        }
        else value = limitDistance == 0f ? 0f : totalDistance / limitDistance;
        uiScrollbar.Size = Math.Clamp(size, 0f, 1f);
        uiScrollbar.SetValueWithoutNotify(value);
    }

    /// <summary>Makes the two edge cues from their templates under <paramref name="parent"/> (or the list) at the given local positions.</summary>
    public void CreateCue(string topTemplate, Vector3 topPosition, string botTemplate, Vector3 botPosition, Entity? parent)
    {
        var under = parent ?? Entity;
        topCue = MakeCue(topTemplate, topPosition, under);
        botCue = MakeCue(botTemplate, botPosition, under);
        SetCueAlpha();
    }

    /// <summary>Destroys both cues at once.</summary>
    public void RemoveCue()
    {
        if (topCue is not null) Host.World.DestroyImmediate(topCue);
        if (botCue is not null) Host.World.DestroyImmediate(botCue);
        topCue = null;
        botCue = null;
    }

    /// <summary>The cues fade in over one item height as content lies beyond the start or the end; none when all fits.</summary>
    protected void SetCueAlpha()
    {
        if (topCue is null || botCue is null) return;
        if (limitDistance <= 0f)
        {
            Active(topCue, false);
            Active(botCue, false);
            return;
        }
        // Cues hidden while everything fitted come back once records no longer fit.
        Active(topCue, true);
        Active(botCue, true);
        var h = property.itemHeight;
        float Fade(float distance) => h <= 0f ? 1f : Math.Clamp(distance / h, 0f, 1f);
        var toEnd = limitDistance - totalDistance;
        float top;
        float bot;
        if (totalDistance < h)
        {
            top = Fade(totalDistance);
            bot = toEnd < h ? Fade(toEnd) : 1f;
        }
        else if (toEnd < h)
        {
            top = 1f;
            bot = Fade(toEnd);
        }
        else top = bot = 1f;
        ChangeAlpha(topCue, top, true, true);
        ChangeAlpha(botCue, bot, true, true);
    }

    /// <summary>Sets the alpha of every image and raw image (<paramref name="applyImage"/>) and text (<paramref name="applyLabel"/>) under the target, keeping their colours.</summary>
    public static void ChangeAlpha(Entity? target, float alpha, bool applyImage, bool applyLabel)
    {
        if (target is null) return;
        if (applyImage)
        {
            foreach (var image in target.GetComponentsInChildren<Image>(true)) image.Alpha = alpha;
            foreach (var raw in target.GetComponentsInChildren<RawImage>(true)) raw.Alpha = alpha;
        }
        if (applyLabel)
        {
            foreach (var text in target.GetComponentsInChildren<TextElement>(true)) text.Alpha = alpha;
        }
    }

    private Entity? MakeCue(string template, Vector3 position, Entity parent)
    {
        var cue = Host.Templates.Instantiate(template, parent);
        if (cue is null) return null;
        if (cue.GetComponent<RectTransform>() is { } rect)
        {
            rect.AnchorMin = new Vector2(0f, 1f);
            rect.AnchorMax = new Vector2(0f, 1f);
            rect.AnchoredPosition = new Vector2(position.X, position.Y);
        }
        else cue.LocalPosition = position;
        return cue;
    }
}
