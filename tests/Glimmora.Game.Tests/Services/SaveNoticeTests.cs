using Glimmora.Engine;
using Glimmora.Engine.Storage;
using Glimmora.Engine.UI;

namespace Glimmora.Game.Tests.Services;

public class SaveNoticeTests
{
    [Fact]
    public void A_save_folder_that_takes_no_file_is_told_in_the_window_once()
    {
        // Even root may not make files in /proc: a folder that exists but takes no save.
        if (!Directory.Exists("/proc/self")) return;
        using var rt = new EngineRuntime(new EngineOptions { PrefsStore = FilePrefsStore.InDirectory(new ManualClock(DateTime.UnixEpoch), "/proc/self") });
        Glimmora.Game.Services.Boot();
        rt.Frame(1 / 60f);
        var notice = SaveNotice.ins;
        Assert.True(notice.Showing);
        Assert.Contains(GameObject.FindObjectsOfType<Text>(), t => t.text == SaveNotice.Message && t.IsActiveAndEnabled);

        for (int i = 0; i < 11 * 60; i++) rt.Frame(1 / 60f);
        Assert.False(notice.Showing);
        // Still failing: not told again and again.
        rt.Prefs.SetInt("Gold", 5);
        for (int i = 0; i < 60; i++) rt.Frame(1 / 60f);
        Assert.False(notice.Showing);
        Assert.NotNull(rt.Prefs.SaveProblem);
    }
}
