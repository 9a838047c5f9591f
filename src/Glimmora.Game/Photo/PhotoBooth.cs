using System.Numerics;
using Glimmora.Engine;
using Glimmora.Engine.Input;
using Glimmora.Engine.Rendering;
using Glimmora.Engine.Tweening;
using Glimmora.Engine.UI;
using Glimmora.Game.Content.Audio;

namespace Glimmora.Game;

/// <summary>
/// Takes photos of the 3D view: the camera button or P asks the window for a picture without the
/// HUD, with the game's little frame and logo in a corner, and saves it as a PNG in the pictures
/// folder. A white flash, the shutter and a toast with the file's name say it worked; a folder that
/// can't be written says so in the toast instead.
/// </summary>
public sealed class PhotoBooth : Component
{
    public Canvas overlay = null!;
    public RectTransform button = null!;
    public Image flash = null!;
    public RectTransform toast = null!;
    public Text toastText = null!;
    /// <summary>Override for tests; null = the pictures folder.</summary>
    public string? folder;

    /// <summary>The file the last photo went to, or null if it failed.</summary>
    public string? lastPath;
    public string lastMessage = "";
    private bool _busy;
    private double _toastUntil = double.NegativeInfinity;

    protected override void Update()
    {
        var rt = GameObject.Runtime;
        if (rt.Input.GetKeyDown(Key.P) && rt.UI.EventSystem.Focused == null) TakePhoto();
        // Real time: a toast shown in a paused panel still goes away.
        if (toast.GameObject.ActiveSelf && Time.UnscaledTime >= _toastUntil) toast.GameObject.SetActive(false);
    }

    public void TakePhoto()
    {
        if (_busy) return;
        _busy = true;
        ScreenCapture.Of(GameObject.Runtime).Request(overlay, Saved);
    }

    private void Saved(CapturedImage? image)
    {
        _busy = false;
        if (image == null)
        {
            lastPath = null;
            Toast("Photos need the game window");
            return;
        }
        string dir = folder ?? PhotoFolder.Resolve();
        try
        {
            Directory.CreateDirectory(dir);
            string path = PhotoFolder.NewFilePath(dir, GameObject.Runtime.Clock.Now);
            string tmp = path + ".tmp";
            File.WriteAllBytes(tmp, PngWriter.Encode(image));
            File.Move(tmp, path);
            lastPath = path;
            Flash();
            Toast($"Photo saved: {Path.GetFileName(path)}");
            Log.Info($"photo saved to {path}");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            lastPath = null;
            Toast("Can't save photos there: the pictures folder can't be written");
            Log.Warning($"photo not saved in {dir}: {e.Message}");
        }
    }

    private void Flash()
    {
        MngSound.ins?.PlaySound(SoundEffects.Shutter);
        Tween.Kill(flash);
        flash.GameObject.SetActive(true);
        flash.Color = Color.White.WithAlpha(0.9f);
        flash.DoFade(0f, 0.45f).SetUpdate(true).OnComplete(() => flash.GameObject.SetActive(false));
    }

    private void Toast(string message)
    {
        lastMessage = message;
        toastText.Value = message;
        toast.GameObject.SetActive(true);
        Tween.Kill(toast);
        toast.Transform.LocalScale = new Vector3(0.6f, 0.6f, 1);
        toast.Transform.DoScale(Vector3.One, 0.25f).SetEase(Ease.OutBack).SetUpdate(true);
        _toastUntil = Time.UnscaledTime + 2.5f;
    }
}
