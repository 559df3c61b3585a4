namespace Hordebreak.Engine;

/// <summary>
/// Drives the canvases as a player would, for tests: find nodes by path ("奖励面板/金币奖励背景/返回按钮", from a root
/// object or from any object of that name), press them through the real pointer and event system (refused when the
/// node is missing, inactive, not interactable or covered), move, drag, and read texts and flags. Every pointer
/// step runs one frame.
/// </summary>
public sealed class UiDriver(World world)
{
    public float FrameTime { get; set; } = GameHost.DefaultFrameTime;

    public World World => world;

    // Finding and reading ------------------------------------------------------------------------------------

    /// <summary>The node at the path, active or not; null when there is none.</summary>
    public GameObject? Find(string path)
    {
        string trimmed = path.Trim('/');
        int slash = trimmed.IndexOf('/');
        string first = slash < 0 ? trimmed : trimmed[..slash];
        string? rest = slash < 0 ? null : trimmed[(slash + 1)..];
        GameObject? found = null;
        // Root objects first, then any object of the first name; active ones win over inactive ones.
        foreach (bool rootsOnly in new[] { true, false })
        {
            foreach (GameObject o in world.Objects)
            {
                if (!o.IsAlive() || o.name != first || (rootsOnly && o.transform.parent != null)) continue;
                GameObject? hit = rest == null ? o : o.transform.Find(rest)?.gameObject;
                if (hit == null) continue;
                if (hit.activeInHierarchy) return hit;
                found ??= hit;
            }
            if (found != null) return found;
        }
        return null;
    }

    public bool Exists(string path) => Find(path) != null;

    /// <summary>The node at the path; fails the test when there is none.</summary>
    public GameObject Node(string path) => Find(path) ?? throw new InvalidOperationException($"no node at \"{path}\"");

    public T Get<T>(string path) where T : class
        => Node(path).GetComponent<T>() ?? throw new InvalidOperationException($"\"{path}\" has no {typeof(T).Name}");

    /// <summary>Whether the node shows (active in the hierarchy).</summary>
    public bool IsActive(string path) => Node(path).activeInHierarchy;

    /// <summary>The text of the node's Text, or of the first Text below it (a button's caption), tags included.</summary>
    public string Text(string path) => TextOf(path).text;

    /// <summary>The text as a reader sees it, without rich-text tags.</summary>
    public string VisibleText(string path) => TextOf(path).VisibleText;

    private Text TextOf(string path)
    {
        GameObject go = Node(path);
        return go.GetComponent<Text>() ?? go.GetComponentInChildren<Text>(true) ?? throw new InvalidOperationException($"\"{path}\" has no text");
    }

    public bool IsInteractable(string path)
    {
        GameObject go = Node(path);
        foreach (Selectable s in go.GetComponents<Selectable>())
            if (!s.enabled || !s.IsInteractable()) return false;
        return true;
    }

    /// <summary>The centre of the node on the screen (pixels, y up), after the layout pass.</summary>
    public Vector2 ScreenPoint(string path) => ScreenPoint(Node(path));

    public Vector2 ScreenPoint(GameObject go)
    {
        world.UI.UpdateLayout();
        if (go.transform is not RectTransform rt) throw new InvalidOperationException($"\"{PathOf(go)}\" is not a UI node");
        var c = new Vector3[4];
        rt.GetWorldCorners(c);
        return new Vector2((c[0].x + c[2].x) / 2f, (c[0].y + c[2].y) / 2f);
    }

    /// <summary>The top-most raycast target at the point, or null.</summary>
    public GameObject? HitTest(Vector2 screenPoint)
    {
        world.UI.UpdateLayout();
        return world.UI.RaycastTop(screenPoint);
    }

    /// <summary>The node's path from its root object.</summary>
    public static string PathOf(GameObject go)
    {
        var parts = new List<string>();
        for (Transform? t = go.transform; t != null; t = t.parent) parts.Add(t.gameObject.name);
        parts.Reverse();
        return string.Join("/", parts);
    }

    // Pressing ------------------------------------------------------------------------------------------------

    /// <summary>Why a press on the node would not reach it, or null when it would.</summary>
    public string? PressRefusal(string path)
    {
        GameObject? go = Find(path);
        if (go == null) return $"no node at \"{path}\"";
        if (!go.activeInHierarchy) return "it is inactive";
        GameObject? expected = PressHandler(go);
        if (expected == null) return "nothing on it takes a press";
        foreach (Selectable s in expected.GetComponents<Selectable>())
        {
            if (!s.enabled) return "its control is disabled";
            if (!s.IsInteractable()) return "it is not interactable";
        }
        Vector2 p = ScreenPoint(go);
        GameObject? hit = HitTest(p);
        if (hit == null) return $"nothing catches the pointer at {p}";
        GameObject? actual = PressHandler(hit);
        if (!ReferenceEquals(actual, expected)) return $"it is covered by \"{PathOf(hit)}\"";
        return null;
    }

    private static GameObject? PressHandler(GameObject go)
        => ExecuteEvents.GetEventHandler(go, EventTriggerType.PointerClick) ?? ExecuteEvents.GetEventHandler(go, EventTriggerType.PointerDown);

    public bool TryPress(string path, out string reason)
    {
        string? why = PressRefusal(path);
        reason = why ?? "";
        if (why != null) return false;
        Tap(ScreenPoint(path));
        return true;
    }

    /// <summary>Presses and releases the node's centre (two frames); fails the test when the press would not reach it.</summary>
    public void Press(string path)
    {
        if (!TryPress(path, out string reason)) throw new InvalidOperationException($"cannot press \"{path}\": {reason}");
    }

    /// <summary>Pointer down then up at a point, one frame each.</summary>
    public void Tap(Vector2 screenPoint)
    {
        PointerDown(screenPoint);
        PointerUp(screenPoint);
    }

    public void PointerDown(string path) => PointerDown(ScreenPoint(path));
    public void PointerDown(Vector2 screenPoint) => SetPointer(true, screenPoint);
    public void PointerMove(Vector2 screenPoint) => SetPointer(world.Input.PointerHeld, screenPoint);
    public void PointerUp() => SetPointer(false, world.Input.PointerPosition);
    public void PointerUp(Vector2 screenPoint) => SetPointer(false, screenPoint);

    /// <summary>Down on the node, moved by <paramref name="by"/> pixels over <paramref name="steps"/> frames, then (unless told not to) up.</summary>
    public void Drag(string path, Vector2 by, int steps = 10, bool release = true) => Drag(ScreenPoint(path), by, steps, release);

    public void Drag(Vector2 from, Vector2 by, int steps = 10, bool release = true)
    {
        PointerDown(from);
        steps = Math.Max(1, steps);
        for (int i = 1; i <= steps; i++) PointerMove(from + by * (i / (float)steps));
        if (release) PointerUp(from + by);
    }

    public void Frames(int n = 1)
    {
        for (int i = 0; i < n; i++) world.Step(FrameTime);
    }

    private void SetPointer(bool held, Vector2 p)
    {
        if (world.InputBackend is ScriptedInput scripted) scripted.Next(s => s.SetPointer(held, p));
        else world.Input.SetPointer(held, p);
        world.Step(FrameTime);
    }
}
