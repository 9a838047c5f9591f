/*
 * Checks which object a pointer reaches and which events it then gets. The first test asks Raycast
 * directly while changing draw order, groups, masks and active state; the others feed taps, drags
 * and mouse states through the host and read what a recording component or the buttons logged.
 * Input set on the host takes effect in the next frame, so each SetMouse is followed by Frames(1).
 * Boxes are placed from the screen centre, (640, 360).
 */
using System.Numerics;
using Glimmora.Engine.Rendering;
using Glimmora.Engine.UI;

namespace Glimmora.Engine.Tests.UI;

public class EventSystemTests
{
    [Fact]
    public void Topmost_target_wins_and_groups_inactive_and_masks_let_hits_through()
    {
        using var host = UIKit.Host();
        var ui = host.Runtime.UI;
        var canvas = Canvas.Create("Low", 0);
        var back = UIKit.Box("Back", canvas.Transform, Vector2.Zero, new Vector2(400, 400));
        var front = UIKit.Box("Front", canvas.Transform, Vector2.Zero, new Vector2(200, 200));
        var center = new Vector2(640, 360);
        Assert.Same(front.GetComponent<Image>(), ui.Raycast(center));

        // Children draw over their parent.
        var inner = UIKit.Box("Inner", back.Transform, Vector2.Zero, new Vector2(50, 50));
        // Sibling order at the level of Back and Front decides before depth: Inner is deeper, yet
        // stays under Front with the rest of Back.
        Assert.Same(front.GetComponent<Image>(), ui.Raycast(center));
        // As first sibling, Front lies below Back and all that Back holds.
        front.Transform.SetAsFirstSibling();
        Assert.Same(inner.GetComponent<Image>(), ui.Raycast(center));
        front.Transform.SetAsLastSibling();

        // Front is on top again, but its group lets hits through to what lies beneath.
        front.GameObject.AddComponent<CanvasGroup>().BlocksRaycasts = false;
        Assert.Same(inner.GetComponent<Image>(), ui.Raycast(center));
        inner.GameObject.SetActive(false);
        Assert.Same(back.GetComponent<Image>(), ui.Raycast(center));
        back.GetComponent<Image>()!.RaycastTarget = false;
        Assert.Null(ui.Raycast(center));

        // A higher canvas is on top whatever was made first.
        back.GetComponent<Image>()!.RaycastTarget = true;
        var high = Canvas.Create("High", 5);
        var top = UIKit.Box("Top", high.Transform, Vector2.Zero, new Vector2(60, 60));
        Assert.Same(top.GetComponent<Image>(), ui.Raycast(center));
        // Order 10 now beats High's 5, so Back wins though its canvas was made first.
        canvas.SortOrder = 10;
        Assert.Same(back.GetComponent<Image>(), ui.Raycast(center));
        top.GameObject.SetActive(false);
        back.GetComponent<Image>()!.RaycastTarget = false;

        // A mask clips its children's hits.
        var masked = UIKit.Box("Mask", high.Transform, new Vector2(300, 0), new Vector2(100, 100), image: false);
        masked.GameObject.AddComponent<RectMask>();
        // The mask is centred at x = 940 and spans 890 to 990; the offset of -300 puts this box
        // back over the screen centre, outside the mask.
        var spill = UIKit.Box("Spill", masked.Transform, new Vector2(-300, 0), new Vector2(100, 100));
        Assert.Null(ui.Raycast(center));
        // Zero offset brings the box inside the mask, where the same image can be hit.
        spill.AnchoredPosition = Vector2.Zero;
        Assert.Same(spill.GetComponent<Image>(), ui.Raycast(new Vector2(940, 360)));
    }

    private sealed class Recorder : Component, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
    {
        public readonly List<string> Log = new();
        public void OnPointerDown(PointerEventData e) => Log.Add($"down{e.PointerId}");
        public void OnPointerUp(PointerEventData e) => Log.Add($"up{e.PointerId}");
        /// <summary>
        /// Logs the click count, not the pointer id, so a double tap shows as click1, click2.
        /// </summary>
        public void OnPointerClick(PointerEventData e) => Log.Add($"click{e.ClickCount}");
        public void OnBeginDrag(PointerEventData e) => Log.Add("begin");
        public void OnDrag(PointerEventData e) => Log.Add("drag");
        public void OnEndDrag(PointerEventData e) => Log.Add("end");
    }

    [Fact]
    public void Events_bubble_to_the_nearest_handler_and_a_drag_cancels_the_click()
    {
        using var host = UIKit.Host();
        var canvas = Canvas.Create();
        var panel = UIKit.Box("Panel", canvas.Transform, Vector2.Zero, new Vector2(400, 400));
        var rec = panel.GameObject.AddComponent<Recorder>();
        var label = UIKit.Box("Label", panel.Transform, Vector2.Zero, new Vector2(100, 40));
        // The label has no handler of its own, so its events climb to the panel's Recorder.
        host.TapScreen(UIKit.Center(label));
        host.TapScreen(UIKit.Center(label));
        Assert.Equal(new[] { "down0", "up0", "click1", "down0", "up0", "click2" }, rec.Log);

        rec.Log.Clear();
        host.Drag(new Vector2(640, 360), new Vector2(640, 300), 0.1f);
        Assert.Equal("down0", rec.Log[0]);
        Assert.Equal("begin", rec.Log[1]);
        Assert.Contains("drag", rec.Log);
        // The release is reported before the end of the drag; handlers that rely on this order
        // would notice a swap.
        Assert.Equal(new[] { "up0", "end" }, rec.Log.TakeLast(2));
        Assert.DoesNotContain(rec.Log, s => s.StartsWith("click"));

        // Press on the panel, release off it: up but no click.
        rec.Log.Clear();
        // A threshold larger than any move here keeps the jump from becoming a drag, so a missing
        // click can come only from releasing off the panel.
        host.Runtime.UI.EventSystem.DragThreshold = 10_000;
        host.Input.SetMouse(new Vector2(640, 360), true);
        host.Frames(1);
        host.Input.SetMouse(new Vector2(100, 100), true);
        host.Frames(1);
        host.Input.SetMouse(new Vector2(100, 100), false);
        host.Frames(1);
        Assert.Equal(new[] { "down0", "up0" }, rec.Log);
    }

    [Fact]
    public void Pointers_that_miss_the_UI_go_to_world_buttons_then_to_the_unclaimed_list()
    {
        using var host = UIKit.Host();
        var canvas = Canvas.Create();
        // Centred at x = 100 and 200 wide, so it covers x from 0 to 200 over the full height.
        UIKit.Box("Hud", canvas.Transform, new Vector2(-540, 0), new Vector2(200, 720));
        var cam = new GameObject("Cam").AddComponent<Camera>();
        cam.GameObject.Tag = "MainCamera";
        cam.Transform.Position = new Vector3(0, 0, -10);
        var near = new GameObject("Near").AddComponent<WorldButton>();
        // At z = -2 this button is 8 units from the camera and Far is 10, with both under the
        // screen centre.
        near.Transform.Position = new Vector3(0, 0, -2);
        var far = new GameObject("Far").AddComponent<WorldButton>();
        far.BoxSize = new Vector3(4, 4, 1);
        var clicks = new List<string>();
        near.OnClick += () => clicks.Add("near");
        far.OnClick += () => clicks.Add("far");

        host.TapScreen(new Vector2(640, 360));
        Assert.Equal(new[] { "near" }, clicks);
        near.GameObject.SetActive(false);
        // With Near inactive, the same area of the screen reaches the larger box behind it.
        host.TapScreen(new Vector2(660, 380));
        Assert.Equal(new[] { "near", "far" }, clicks);

        // Nothing there: the press shows up as unclaimed for the camera controls, over UI it does not.
        host.Input.SetMouse(new Vector2(1200, 100), true);
        host.Frames(1);
        Assert.Single(host.Runtime.UI.UnclaimedPointers);
        Assert.False(host.Runtime.UI.IsPointerOverUI(0));
        // Release first, so that the next SetMouse counts as a new press and not as a move of the
        // held one.
        host.Input.SetMouse(new Vector2(1200, 100), false);
        host.Frames(1);
        // x = 50 lies within the Hud, so this press belongs to the UI and stays off the unclaimed
        // list.
        host.Input.SetMouse(new Vector2(50, 360), true);
        host.Frames(1);
        Assert.Empty(host.Runtime.UI.UnclaimedPointers);
        Assert.True(host.Runtime.UI.IsPointerOverUI(0));
    }
}
