using System.Numerics;

namespace Corvexa.Engine.Input;

public sealed partial class InputState
{
    /// <summary>The finger id the mouse uses when it acts as a touch.</summary>
    public const int MouseFingerId = 0;

    private struct Finger
    {
        public int Id;
        public Vector2 Position;
        public Vector2 FramePosition;   // position at the start of the frame, for the delta
        public TouchPhase Phase;
        public bool EndPending;         // lifted in the frame it began: shows Began now, Ended next frame
        public bool CancelPending;
    }

    // PERF: a small array reused frame after frame; fingers keep their order of arrival.
    private Finger[] m_fingers = new Finger[10];
    private int m_fingerCount;

    public int TouchCount => m_fingerCount;

    /// <summary>The touch at <paramref name="index"/> (0..TouchCount-1); an empty ended touch when out of range.</summary>
    public Touch GetTouch(int index)
    {
        if ((uint)index >= (uint)m_fingerCount)
        {
            return new Touch(-1, Vector2.Zero, Vector2.Zero, TouchPhase.Ended);
        }
        ref var f = ref m_fingers[index];
        return new Touch(f.Id, f.Position, f.Position - f.FramePosition, f.Phase);
    }

    /// <summary>The touch of finger <paramref name="fingerId"/> if it is on the screen this frame.</summary>
    public bool TryGetTouchById(int fingerId, out Touch touch)
    {
        var i = IndexOf(fingerId);
        touch = GetTouch(i);
        return i >= 0;
    }

    /// <summary>A finger touched the screen.</summary>
    public void BeginTouch(int fingerId, Vector2 position)
    {
        if (!IsFinite(position))
        {
            return;
        }
        Tell(new InputEvent(InputEventKind.TouchBegin, fingerId, Value: position));
        m_depth++;
        BeginTouchCore(fingerId, position);
        m_depth--;
    }

    private void BeginTouchCore(int fingerId, Vector2 position)
    {
        var i = IndexOf(fingerId);
        if (i >= 0)
        {
            ref var existing = ref m_fingers[i];
            if (existing.Phase is not (TouchPhase.Ended or TouchPhase.Canceled))
            {
                // Already down (or lifted and pressed again within the frame it began): keep one press.
                existing.EndPending = false;
                existing.CancelPending = false;
                MoveTouch(fingerId, position);
                return;
            }
            // Lifted earlier in this frame: the new press is a second entry, the lifted one retires next frame.
        }
        if (m_fingerCount == m_fingers.Length)
        {
            Array.Resize(ref m_fingers, m_fingers.Length * 2);
        }
        m_fingers[m_fingerCount++] = new Finger
        {
            Id = fingerId,
            Position = position,
            FramePosition = position,
            Phase = TouchPhase.Began,
        };
    }

    /// <summary>A finger moved to <paramref name="position"/>.</summary>
    public void MoveTouch(int fingerId, Vector2 position)
    {
        if (!IsFinite(position))
        {
            return;
        }
        Tell(new InputEvent(InputEventKind.TouchMove, fingerId, Value: position));
        var i = IndexOf(fingerId);
        if (i < 0)
        {
            return;
        }
        ref var f = ref m_fingers[i];
        if (f.Phase is TouchPhase.Ended or TouchPhase.Canceled)
        {
            return;
        }
        f.Position = position;
        if (f.Phase == TouchPhase.Stationary && position != f.FramePosition)
        {
            f.Phase = TouchPhase.Moved;
        }
    }

    /// <summary>A finger lifted at <paramref name="position"/>.</summary>
    public void EndTouch(int fingerId, Vector2 position)
    {
        Tell(new InputEvent(InputEventKind.TouchEnd, fingerId, Value: position));
        var i = IndexOf(fingerId);
        if (!IsFinite(position) && i >= 0)
        {
            position = m_fingers[i].Position;
        }
        if (i < 0)
        {
            return;
        }
        ref var f = ref m_fingers[i];
        f.Position = position;
        if (f.Phase == TouchPhase.Began)
        {
            f.EndPending = true;
        }
        else if (f.Phase is not (TouchPhase.Ended or TouchPhase.Canceled))
        {
            f.Phase = TouchPhase.Ended;
        }
    }

    /// <summary>The system took a finger away (no click should follow).</summary>
    public void CancelTouch(int fingerId)
    {
        Tell(new InputEvent(InputEventKind.TouchCancel, fingerId));
        var i = IndexOf(fingerId);
        if (i < 0)
        {
            return;
        }
        ref var f = ref m_fingers[i];
        if (f.Phase == TouchPhase.Began)
        {
            f.CancelPending = true;
        }
        else if (f.Phase != TouchPhase.Ended)
        {
            f.Phase = TouchPhase.Canceled;
        }
    }

    private static bool IsFinite(Vector2 p) => float.IsFinite(p.X) && float.IsFinite(p.Y);

    private void CancelAllTouches()
    {
        for (var i = 0; i < m_fingerCount; i++)
        {
            CancelTouch(m_fingers[i].Id);
        }
    }

    // The newest entry wins: a finger lifted and pressed again in one frame has two entries.
    private int IndexOf(int fingerId)
    {
        for (var i = m_fingerCount - 1; i >= 0; i--)
        {
            if (m_fingers[i].Id == fingerId)
            {
                return i;
            }
        }
        return -1;
    }

    private void AdvanceTouches()
    {
        var write = 0;
        for (var read = 0; read < m_fingerCount; read++)
        {
            var f = m_fingers[read];
            if (f.Phase is TouchPhase.Ended or TouchPhase.Canceled)
            {
                continue;
            }
            f.FramePosition = f.Position;
            if (f.CancelPending)
            {
                f.Phase = TouchPhase.Canceled;
            }
            else if (f.EndPending)
            {
                f.Phase = TouchPhase.Ended;
            }
            else
            {
                f.Phase = TouchPhase.Stationary;
            }
            f.EndPending = false;
            f.CancelPending = false;
            m_fingers[write++] = f;
        }
        m_fingerCount = write;
    }
}
