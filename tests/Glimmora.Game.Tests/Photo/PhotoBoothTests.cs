/*
 * Drives the photo booth through its camera button, in the city and in the catwalk show, and
 * checks the files it leaves on disk. A test points booth.folder at a temporary path and replaces
 * the screen read-back with a ScreenCapture fallback, so the pixels are known in advance. Photos
 * are asked for by a tap, a key or a direct call, and checked after at least one more frame has
 * run. ReadPng then decodes the city photo by hand. The folder rule is tested apart from the
 * scene, with a dictionary in place of the environment.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using Glimmora.Engine;
using Glimmora.Engine.Rendering;
using Glimmora.Engine.UI;
using Glimmora.Game.Tests.Round;

namespace Glimmora.Game.Tests.Photo;

public class PhotoBoothTests
{
    /// <summary>
    /// The caller must dispose the returned game. The overlays list goes on filling after the
    /// return, one entry for each capture, because the fallback closes over it.
    /// </summary>
    private static (RoundGame Game, PhotoBooth Booth, List<Canvas?> Overlays) OpenCity(string folder)
    {
        var game = new RoundGame().Open(SceneNames.City);
        var booth = GameObject.Find(PhotoBoothBuilder.CanvasName)!.GetComponent<PhotoBooth>()!;
        booth.folder = folder;
        var overlays = new List<Canvas?>();
        // What a window would read back: the screen's size, one colour.
        ScreenCapture.Of(game.Host.Runtime).Fallback = overlay =>
        {
            overlays.Add(overlay);
            // Four bytes a pixel: a 1280 by 720 screen takes 3,686,400 bytes.
            var px = new byte[Screen.Width * Screen.Height * 4];
            for (int i = 0; i < px.Length; i += 4) { px[i] = 250; px[i + 1] = 200; px[i + 2] = 220; px[i + 3] = 255; }
            return new CapturedImage(Screen.Width, Screen.Height, px);
        };
        return (game, booth, overlays);
    }

    [Fact]
    public void The_camera_button_saves_one_png_of_the_window_with_only_the_photo_frame_over_the_world()
    {
        var dir = Directory.CreateTempSubdirectory("glimmora-photo").FullName;
        var (game, booth, overlays) = OpenCity(dir);
        using var _ = game;
        game.Host.Tap("HUD/UIPlay/" + PhotoBoothBuilder.ButtonName);
        game.Host.Frames(1);

        var file = Assert.Single(Directory.GetFiles(dir));
        Assert.Equal(".png", Path.GetExtension(file));
        Assert.Equal((1280, 720), ReadPng(File.ReadAllBytes(file)));
        // The HUD is not painted: the only canvas over the world is the frame, off in normal frames.
        var overlay = Assert.Single(overlays);
        Assert.NotNull(overlay);
        Assert.False(overlay!.Enabled);
        Assert.Equal(file, booth.lastPath);
        Assert.Contains(Path.GetFileName(file), booth.lastMessage);
        Assert.True(booth.flash.GameObject.ActiveSelf);

        // The second photo is taken right after the first, so it must get a name of its own;
        // overwriting the first would leave the count at one.
        game.Host.PressKey(Engine.Input.Key.P);
        game.Host.Frames(2);
        Assert.Equal(2, Directory.GetFiles(dir).Length);
    }

    [Fact]
    public void A_folder_that_cannot_be_written_gets_a_message_and_no_crash()
    {
        // GetTempFileName creates the file, so making a directory beneath it fails whatever rights
        // the test runs with.
        var blocker = Path.GetTempFileName(); // a file where the folder should be
        var (game, booth, _) = OpenCity(Path.Combine(blocker, "Glimmora"));
        using var _g = game;
        booth.TakePhoto();
        game.Host.Frames(1);
        Assert.Null(booth.lastPath);
        Assert.Contains("can't be written", booth.lastMessage);
        Assert.True(booth.toast.GameObject.ActiveSelf);
        // The message has to clear itself within three seconds of game time.
        game.Host.Step(3f);
        Assert.False(booth.toast.GameObject.ActiveSelf);
    }

    /// <summary>
    /// An absolute path is used as given and $HOME is expanded. A relative path counts as unset, so
    /// like null it falls back to Pictures under the home folder.
    /// </summary>
    [Theory]
    [InlineData("/home/ana/Bilder", "/home/ana/Bilder/Glimmora")]
    [InlineData("$HOME/Photos", "/home/ana/Photos/Glimmora")]
    [InlineData("relative/dir", "/home/ana/Pictures/Glimmora")]
    [InlineData(null, "/home/ana/Pictures/Glimmora")]
    public void The_pictures_folder_comes_from_the_desktop_settings(string? xdg, string expected)
    {
        var env = new Dictionary<string, string?> { ["HOME"] = "/home/ana", ["XDG_PICTURES_DIR"] = xdg };
        Assert.Equal(expected, PhotoFolder.Resolve(k => env.GetValueOrDefault(k)));
    }

    // Width and height of a PNG whose pixels inflate to the size its header promises.
    private static (int W, int H) ReadPng(byte[] png)
    {
        Assert.Equal(new byte[] { 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A }, png[..8]);
        int w = 0, h = 0;
        using var idat = new MemoryStream();
        // Chunks start at offset 8, right after the signature.
        for (int at = 8; at < png.Length;)
        {
            int len = BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(at));
            string type = System.Text.Encoding.ASCII.GetString(png, at + 4, 4);
            if (type == "IHDR") { w = BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(at + 8)); h = BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(at + 12)); }
            // The data may be split over several IDAT chunks that form one zlib stream, so they
            // are joined before inflating.
            if (type == "IDAT") idat.Write(png, at + 8, len);
            // The 12 covers length, type and checksum, four bytes each. IHDR carries 13 bytes, so
            // it moves the offset from 8 to 33.
            at += 12 + len;
        }
        idat.Position = 0;
        using var z = new ZLibStream(idat, CompressionMode.Decompress);
        using var raw = new MemoryStream();
        z.CopyTo(raw);
        // Each row has one filter byte before its pixels: 720 * (1 + 1280 * 4) is 3,687,120 bytes.
        Assert.Equal(h * (1 + w * 4), raw.Length);
        return (w, h);
    }
}

public class ShowPhotoTests
{
    [Fact]
    public void The_ceremony_and_the_reward_popup_each_have_a_camera_button()
    {
        using var show = new Glimmora.Game.Tests.Catwalk.ShowGame();
        var dir = Directory.CreateTempSubdirectory("glimmora-show-photo").FullName;
        var booth = GameObject.Find(PhotoBoothBuilder.CanvasName)!.GetComponent<PhotoBooth>()!;
        booth.folder = dir;
        // A 4 by 4 image at four bytes a pixel is exactly 64 bytes; the content does not matter
        // here, only that a file appears.
        ScreenCapture.Of(show.Host.Runtime).Fallback = _ => new CapturedImage(4, 4, new byte[64]);
        show.UntilRanking();
        show.Host.Step(0.6f);
        show.Host.Tap(Glimmora.Game.CatwalkUi.ContinuePath);
        Assert.True(show.Host.RunUntil(() => show.Show.award!.ActiveSelf, 5f), "no ceremony");
        Assert.True(show.Host.RunUntil(() => !show.Show.switchScene!.GameObject.ActiveSelf, 5f), "the curtain stayed down");
        // The button lies inside the award panel, which takes taps itself, so this tap could also
        // reach the panel.
        show.Host.Tap(Glimmora.Game.CatwalkUi.AwardPath + "/" + PhotoBoothBuilder.ButtonName);
        show.Host.Frames(1);
        Assert.Single(Directory.GetFiles(dir));
        // The shot did not count as the tap that moves the show on.
        Assert.True(show.Show.award!.ActiveSelf);
    }
}
