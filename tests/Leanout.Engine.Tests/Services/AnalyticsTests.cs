/*
 * Checks that analytics events are appended to one file in the host's data folder, a JSON object
 * per line, and that a refusal of consent stops the writing. The tests drive the service through a
 * headless host and then read the file from disk, both raw and through LocalAnalytics.ReadFile. A
 * second host built on the first one's DataPath plays the part of a later run, so the folder has
 * to stay until the last assertion.
 */
using System.Text.Json;
using Leanout.Engine.Services;

namespace Leanout.Engine.Tests.Services;

public sealed class AnalyticsTests
{
    [Fact]
    public void EventsAreAppendedAsJsonLinesAcrossRuns()
    {
        var first = new HeadlessHost();
        Analytics.Service.Initialize();
        Analytics.Service.Initialize();
        Analytics.Service.ProgressionEvent(ProgressionStatus.Start, "1.0.0", 1);

        var second = new HeadlessHost(first.DataPath);
        var analytics = Analytics.For(second.Engine);
        analytics.ProgressionEvent(ProgressionStatus.Complete, "1.0.0", 3);
        analytics.ProgressionEvent(ProgressionStatus.Fail, "1.0.0", 4);

        var path = Path.Combine(first.DataPath, LocalAnalytics.FileName);
        var lines = File.ReadAllLines(path);
        // Five calls leave four lines, since the repeated Initialize adds none; index 2 is
        // therefore the second run's Complete event.
        Assert.Equal(4, lines.Length);
        using var doc = JsonDocument.Parse(lines[2]);
        Assert.Equal("progression", doc.RootElement.GetProperty("event").GetString());
        Assert.Equal("Complete", doc.RootElement.GetProperty("status").GetString());
        Assert.Equal("1.0.0", doc.RootElement.GetProperty("progression").GetString());
        Assert.Equal(3, doc.RootElement.GetProperty("score").GetInt32());

        var events = LocalAnalytics.ReadFile(path);
        Assert.Equal(["initialize", "progression", "progression", "progression"], events.Select(e => e.Kind));
        Assert.Equal(["Start", "Complete", "Fail"], events.Skip(1).Select(e => e.Status));
        first.DeleteData();
    }

    [Fact]
    public void AfterThePlayerSaysNoThanksNoLineIsWrittenAndTheEarlierOnesStayAsTheyWere()
    {
        var host = new HeadlessHost();
        var analytics = Analytics.For(host.Engine);
        analytics.ProgressionEvent(ProgressionStatus.Start, "1.0.0", 1);
        var path = Path.Combine(host.DataPath, LocalAnalytics.FileName);
        var before = File.ReadAllBytes(path);

        // The refusal comes after the service has already written, so a live service must heed it,
        // and the new host's Initialize must heed it too.
        AdConsentFile.Write(host.DataPath, false);
        analytics.ProgressionEvent(ProgressionStatus.Complete, "1.0.0", 2);
        Analytics.For(new HeadlessHost(host.DataPath).Engine).Initialize();

        // Comparing bytes catches a rewritten or shortened file as well as an added line.
        Assert.Equal(before, File.ReadAllBytes(path));
        host.DeleteData();
    }
}
