using System;
using System.Collections.Generic;
using Tailhook.Engine.Scene;

namespace Tailhook.Engine.UI;

/// <summary>The pointer events an <see cref="EventTrigger"/> can pass on.</summary>
public enum EventTriggerType
{
    PointerDown = 0,
    PointerUp = 1,
    PointerClick = 2,
    BeginDrag = 3,
    Drag = 4,
    EndDrag = 5,
}

/// <summary>
/// Passes the pointer events on its rectangle to callbacks a scene binds, in the order they were added: an
/// on-screen button that holds while pressed and lets go on release. The release reaches it wherever the pointer is
/// let go, since it took the press.
/// </summary>
public class EventTrigger : Component, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public sealed class Entry
    {
        public EventTriggerType eventID;
        public Action<PointerEventData>? callback;
    }

    public List<Entry> triggers = new();

    /// <summary>Binds <paramref name="callback"/> to <paramref name="type"/>.</summary>
    public void Add(EventTriggerType type, Action<PointerEventData> callback) => triggers.Add(new Entry { eventID = type, callback = callback });

    public void OnPointerDown(PointerEventData data) => Pass(EventTriggerType.PointerDown, data);
    public void OnPointerUp(PointerEventData data) => Pass(EventTriggerType.PointerUp, data);
    public void OnPointerClick(PointerEventData data) => Pass(EventTriggerType.PointerClick, data);
    public void OnBeginDrag(PointerEventData data) => Pass(EventTriggerType.BeginDrag, data);
    public void OnDrag(PointerEventData data) => Pass(EventTriggerType.Drag, data);
    public void OnEndDrag(PointerEventData data) => Pass(EventTriggerType.EndDrag, data);

    void Pass(EventTriggerType type, PointerEventData data)
    {
        for (int i = 0; i < triggers.Count; i++)
        {
            Entry entry = triggers[i];
            if (entry.eventID != type || entry.callback == null)
                continue;
            entry.callback(data);
        }
    }
}
