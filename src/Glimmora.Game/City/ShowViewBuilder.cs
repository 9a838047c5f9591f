/*
 * Build assembles a camera object carrying a ShowView, plus a canvas with the splash and logo, and
 * hands the view its path, the camera to switch off and the objects to hide. It starts nothing
 * itself: the flight begins in ShowView's Start, which uses these fields, so they must be filled
 * before it runs.
 */
using System.Numerics;
using Glimmora.Engine;
using Glimmora.Engine.Rendering;
using Glimmora.Engine.UI;
using Glimmora.Game.Content.Scenes;

namespace Glimmora.Game;

/// <summary>The fly-over rig of a play scene: its own camera, the black splash and the logo.</summary>
public static class ShowViewBuilder
{
    public const string Name = "ShowView";

    public static ShowView Build(FlyOverPath path, params GameObject?[] objectGame)
    {
        var rig = new GameObject(Name);
        var cam = rig.AddComponent<Camera>();
        cam.FieldOfView = 55f;
        cam.Depth = 10f;
        cam.FarClip = MapPreview.ViewDistance;
        var view = rig.AddComponent<ShowView>();
        view.path = path;
        view.hidden = Camera.Main;
        // Nulls are dropped here because ShowView calls SetActive on each entry without checking.
        view.objectGame = objectGame.Where(g => g != null).Select(g => g!).ToArray();

        var canvas = Canvas.Create(Name + " UI", 120);
        var splash = UiKit.Fill(canvas.Transform, "Splash").GameObject.AddComponent<Image>();
        splash.Color = Color.Black.WithAlpha(0);
        splash.RaycastTarget = false;
        splash.GameObject.SetActive(false);
        view.splash = splash;
        var logo = UiKit.Label(UiKit.Rect(canvas.Transform, "Logo", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(900, 160)).Transform,
            "Text", "Glimmora", 120, UiKit.Pink, UiKit.Bold);
        view.logo = logo;
        // Shown only over the black, as the game appears.
        logo.GameObject.SetActive(false);
        return view;
    }
}
