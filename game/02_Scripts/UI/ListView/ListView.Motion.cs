using System.Globalization;
using Engine.UI;

namespace Tumblo.UI;

public partial class ListView
{
    /// <summary>Activation: the pixel gain from the "Canvas" object's width, and no press carried over.</summary>
    protected override void OnEnable()
    {
        var canvas = Host.World.Find("Canvas")?.GetComponent<RectTransform>();
        if (canvas is not null && Host.Screen.Width > 0)
        {
            pixelGain = PIXEL_GAIN = canvas.Size.X / Host.Screen.Width;
            Host.Console.Log("PIXEL_GAIN " + pixelGain.ToString(CultureInfo.InvariantCulture));
        }
        else Host.Console.Log("Can't find Canvas : Canvas");
        isPress = false;
        isMouseMove = false;
        sendItemClick = false;
    }

    /// <summary>Every frame: long press timing, drag start, then the scroll step and recycling.</summary>
    protected override void OnFrame()
    {
        // Unscaled, so lists keep working under a paused game.
        deltaTime = Host.Time.UnscaledDeltaSeconds;
        if (hold) return;
        if (isPress && longpressTime < LONGPRESS_TIME_END)
        {
            longpressTime += deltaTime;
            if (sendLongpressStart && longpressTime > LONGPRESS_TIME_START)
            {
                sendItemClick = false;
                sendLongpressStart = false;
                if (pressedItem is not null) onItemLongPressStart?.Invoke(pressedItem);
            }
            if (longpressTime >= LONGPRESS_TIME_END && pressedItem is not null) onItemLongPressed?.Invoke(pressedItem);
        }
        if (isPress && !isMouseMove && Math.Abs(pixelGain * (PointerAxis() - pressedPos)) > DRAG_THRESHOLD)
        {
            sendItemClick = false;
            sendLongpressStart = false;
            isMouseMove = true;
            longpressTime = LONGPRESS_TIME_END;
            if (pressedItem is not null) onItemUpdated?.Invoke(pressedItem);
            onMoveStart?.Invoke(totalDistance);
        }
        Jump();
    }

    /// <summary>Press on the list background.</summary>
    public void OnPress() => OnPressProcess(true, null);

    /// <summary>Release of a press on the list background.</summary>
    public void OnRelease() => OnPressProcess(false, null);

    void IPointerPressHandler.OnPointerPress(PointerEvent pointer) => OnPress();

    void IPointerReleaseHandler.OnPointerRelease(PointerEvent pointer) => OnRelease();

    /// <summary>An item's press or release: tracked like the background's, then told to the press listener.</summary>
    public void OnItemPress(bool press, ListItem item)
    {
        OnPressProcess(press, item);
        if (!hold) onItemPressed?.Invoke(press, item);
    }

    /// <summary>An item's click, passed on only while the press still counts as one.</summary>
    public void OnItemClick(ListItem item)
    {
        if (!sendItemClick || hold) return;
        item.OnItemClick();
        onItemClicked?.Invoke(item);
    }

    /// <summary>Starts (press) or ends (release) a pointer gesture; a release with drag steps flicks, one past an end springs back.</summary>
    public void OnPressProcess(bool press, ListItem? item)
    {
        if (hold) return;
        if (press)
        {
            pressedItem = item;
            speedAvg = 0f;
            isPress = true;
            isMouseMove = false;
            sendItemClick = true;
            tracker = new Queue<float>();
            isTraking = false;
            longpressTime = 0f;
            sendLongpressStart = true;
            pressedPos = movedPos = PointerAxis();
            return;
        }
        pressedItem = null;
        isPress = false;
        isMouseMove = false;
        longpressTime = 1f;
        sendLongpressStart = false;
        if (tracker.Count > 0)
        {
            isTraking = true;
            speedAvg = tracker.Average();
        }
        else isTraking = totalDistance < 0f || totalDistance > limitDistance;
    }

    /// <summary>The pointer along the axis in screen pixels, growing upwards (vertical) or rightwards.</summary>
    protected float PointerAxis()
    {
        var p = Host.Input.PointerPosition;
        return property.isVertical ? Host.Screen.Height - p.Y : p.X;
    }

    /// <summary>
    /// Moves the content by <paramref name="step"/>; past an end, a drag with tension applies half the step, a
    /// release with tension pulls back part of the gap (scaled by the frame time), and without tension the end holds.
    /// </summary>
    public void CalcTotalDistance(float step)
    {
        var k = Math.Clamp(deltaTime / DELTATIME_MIN * TENSION, 0.15f, 0.5f);
        var vertical = property.isVertical;
        topPos += step;
        totalDistance += vertical ? step : -step;
        var start = -property.distanceOffset;
        if (totalDistance >= start && totalDistance <= limitDistance) return;
        var bound = totalDistance < start ? start : limitDistance;
        var d = bound - totalDistance;
        if (property.useTension && isMouseMove)
        {
            topPos -= step / 2f;
            totalDistance += vertical ? -step / 2f : step / 2f;
        }
        else
        {
            var pull = property.useTension ? k * d : d;
            totalDistance += pull;
            topPos += vertical ? pull : -pull;
        }
    }

    /// <summary>One frame of motion: the drag step, or inertia and spring-back; then recycling, positions, scroll bar and cues.</summary>
    public virtual void Jump()
    {
        if (!MoveStep()) return;
        while (CanRenewForward() && RenewItem(true, ForwardDistance()) && RenewMoved())
        {
        }
        while (CanRenewBack() && RenewItem(false, ForwardDistance()) && RenewMoved())
        {
        }
        UpdateItemPosition();
        UpdateScrollbar();
        SetCueAlpha();
    }

    /// <summary>The drag or inertia part of <see cref="Jump"/>; false when the list is at rest this frame.</summary>
    protected bool MoveStep()
    {
        if (isMouseMove)
        {
            var axis = PointerAxis();
            speedAvg = (axis - pressedPos) * pixelGain;
            tracker.Enqueue(speedAvg);
            while (tracker.Count > COUNT_TRACKER) tracker.Dequeue();
            CalcTotalDistance(speedAvg);
            pressedPos = movedPos = axis;
            return true;
        }
        if (!isTraking) return false;
        if (Math.Abs(speedAvg) <= 0.1f && totalDistance >= 0f && totalDistance <= limitDistance)
        {
            isTraking = false;
            return false;
        }
        speedAvg *= Math.Min(DELTATIME_MIN / deltaTime * FLICKTION, FLICKTION) + 0.5f;
        CalcTotalDistance(speedAvg);
        if (totalDistance > -0.1f && totalDistance < 0f) SnapTo(0f);
        else if (totalDistance > limitDistance && totalDistance < limitDistance + 0.1f) SnapTo(limitDistance);
        return true;
    }

    // The items move with the offset, so a snap moves them by the same small amount.
    private void SnapTo(float offset)
    {
        var d = offset - totalDistance;
        totalDistance = offset;
        topPos += property.isVertical ? d : -d;
        isTraking = false;
    }

    private float _topBeforeRenew;

    private bool CanRenewForward()
    {
        _topBeforeRenew = topPos;
        return property.isVertical
            ? topPos > property.itemTopPosition + property.itemHeight && speedAvg > 0
            : topPos < property.itemTopPosition - property.itemWidth && speedAvg < 0;
    }

    private bool CanRenewBack()
    {
        _topBeforeRenew = topPos;
        return property.isVertical
            ? topPos < property.itemTopPosition && speedAvg < 0
            : topPos > property.itemTopPosition && speedAvg > 0;
    }

    // A renewal that did not move the top (an item extent of 0) ends the loop for this frame.
    private bool RenewMoved() => topPos != _topBeforeRenew;

    private float ForwardDistance() => property.isVertical ? property.itemHeight : -property.itemWidth;

    /// <summary>
    /// Moves one record forward (the first item takes the record after the last shown one and goes to the end) or
    /// back (the last item takes the record before the first one and goes to the front); false at either end.
    /// </summary>
    public virtual bool RenewItem(bool flickForward, float itemDistance)
    {
        if (listItems.Count == 0) return false;
        if (flickForward)
        {
            var next = LastShownPosition() + 1;
            if (next <= 0 || next >= RecordCount) return false;
            topPos -= itemDistance;
            var first = listItems[0];
            listItems.RemoveAt(0);
            Fill(first, next);
            listItems.Add(first);
            return true;
        }
        var head = listItems[0].recordPosition;
        if (head <= 0 || listItems[0].data is null) return false;
        topPos += itemDistance;
        var last = listItems[^1];
        listItems.RemoveAt(listItems.Count - 1);
        Fill(last, head - 1);
        listItems.Insert(0, last);
        return true;
    }

    /// <summary>The record position of the last item that shows one, -1 when none does.</summary>
    protected int LastShownPosition()
    {
        for (var i = listItems.Count - 1; i >= 0; i--)
        {
            if (listItems[i].data is not null) return listItems[i].recordPosition;
        }
        return -1;
    }

    /// <summary>Item i at topPos + a × i + a / 2 on the axis (a = -itemHeight, or itemWidth), centred across it.</summary>
    public virtual void UpdateItemPosition()
    {
        var a = property.isVertical ? -property.itemHeight : property.itemWidth;
        for (var i = 0; i < listItems.Count; i++) PlaceOnAxis(listItems[i], topPos + a * i + a / 2f);
    }
}
