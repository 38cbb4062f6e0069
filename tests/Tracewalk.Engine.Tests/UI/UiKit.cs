/*
 * Builds hosts, canvases, boxes, panels and buttons for interface tests. The builders stack: a
 * button is made on a panel and a panel on a box, so one object ends up carrying UiRect, Image and
 * Button.
 */
using System.Numerics;
using Tracewalk.Engine.Core;
using Tracewalk.Engine.Hosting;
using Tracewalk.Engine.UI;

namespace Tracewalk.Engine.Tests.UI;

/// <summary>Small builders for interface scenes in tests.</summary>
internal static class UiKit
{
    public static HeadlessHost Host(int width = 1080, int height = 1920)
    {
        var host = HeadlessHost.CreateTemporary(width, height);
        // Tests that read Runtime.DrawList rely on this switch, so hosts for them should come from
        // here.
        host.Runtime.BuildDrawList = true;
        return host;
    }

    public static SceneObject Canvas(string name = "canvas", int sortOrder = 0)
    {
        var o = SceneObject.Create(name);
        o.AddComponent<Canvas>().SortOrder = sortOrder;
        return o;
    }

    /// <summary>A box whose top-left corner sits at <paramref name="topLeft"/> reference pixels from the parent's.</summary>
    public static UiRect Box(SceneObject parent, string name, Vector2 topLeft, Vector2 size)
    {
        var r = SceneObject.Create(name, parent).AddComponent<UiRect>();
        r.Place(Vector2.Zero, topLeft, size);
        return r;
    }

    public static Image Panel(SceneObject parent, string name, Vector2 topLeft, Vector2 size)
    {
        var r = Box(parent, name, topLeft, size);
        return r.Object.AddComponent<Image>();
    }

    public static Button Button(SceneObject parent, string name, Vector2 topLeft, Vector2 size, List<string>? clicks = null)
    {
        var b = Panel(parent, name, topLeft, size).Object.AddComponent<Button>();
        // The listener adds the button's name, so several buttons can share one list and still be
        // told apart. With a null list the button gets no listener.
        if (clicks is not null) b.OnClick.AddListener(() => clicks.Add(name));
        return b;
    }
}
