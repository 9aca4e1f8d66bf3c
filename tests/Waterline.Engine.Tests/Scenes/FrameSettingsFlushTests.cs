/*
 * Checks that a setting written in a component's frame is in the file once Runtime.Frame returns,
 * by opening a second store on the same path.
 */
using Waterline.Engine.Logging;
using Waterline.Engine.Scenes;
using Waterline.Engine.Storage;
using Waterline.Engine.Tests.Storage;
using Waterline.Tests.Shared;

namespace Waterline.Engine.Tests.Scenes;

public class FrameSettingsFlushTests
{
    private sealed class Writer : Component
    {
        /// <summary>
        /// Zero means write nothing, so the frame run before the loop leaves the setting alone.
        /// </summary>
        public int Value { get; set; }

        protected override void OnFrame()
        {
            if (Value != 0) Settings.SetInt("written", Value);
        }
    }

    [Fact]
    public void A_setting_changed_during_a_frame_is_on_disk_when_the_frame_ends()
    {
        using var folder = new TempFolder();
        var log = new GameLog();
        var runtime = new Runtime(SettingsStore.Open(folder.SettingsPath, log), log, 1);
        Writer? writer = null;
        runtime.RegisterScene(0, "writes", scene => writer = scene.CreateObject("writer").Add(new Writer()));
        runtime.LoadScene(0);
        runtime.Frame(1.0 / 60);

        // The second value shows that a later change is written too, not only the first. A missing
        // entry would read as -1 and fail.
        foreach (var value in new[] { 5, 9 })
        {
            writer!.Value = value;
            runtime.Frame(1.0 / 60);

            // A second store reads the file as the next start of the game would.
            var reader = SettingsStore.Open(folder.SettingsPath, new GameLog());
            Assert.Equal(value, reader.GetInt("written", -1));
        }
        Assert.Equal("", log.Text);
    }
}
