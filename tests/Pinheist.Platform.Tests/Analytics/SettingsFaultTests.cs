/*
 * Checks that ServiceSettings.Fault returns null for usable settings and otherwise a message
 * naming the faulty field. Each case changes one or two settings from their defaults, and the
 * single test adds a project key to see that the message never shows it.
 */
using Pinheist.Platform.Analytics;

namespace Pinheist.Platform.Tests.Analytics;

public sealed class SettingsFaultTests
{
    /// <summary>
    /// A null field means that the settings are valid. Several cases sit just past a limit, such as
    /// a batch size of 1001 or an event file cap one byte over 64 MiB. NaN needs its own case
    /// because it compares false with any number, so a check for "too small" or "too large" would
    /// let it through.
    /// </summary>
    public static TheoryData<ServiceSettings, string?> Cases => new()
    {
        { new ServiceSettings(), null },
        { new ServiceSettings { CollectorUrl = "https://eu.i.posthog.com", RemoteConfigUrl = "file:content/config/remote.json" }, null },
        { new ServiceSettings { CollectorUrl = "", RemoteConfigUrl = "file:///etc/pinheist/remote.json" }, null },
        { new ServiceSettings { CollectorUrl = "127.0.0.1:8080" }, "collector URL" },
        { new ServiceSettings { CollectorUrl = "ftp://host/x" }, "collector URL" },
        { new ServiceSettings { CollectorUrl = "/batch" }, "collector URL" },
        { new ServiceSettings { RemoteConfigUrl = "ftp://host/x" }, "remote config URL" },
        { new ServiceSettings { RemoteConfigUrl = "file:" }, "remote config URL" },
        { new ServiceSettings { SendTimeoutSeconds = 0 }, "send timeout" },
        { new ServiceSettings { SendTimeoutSeconds = double.NaN }, "send timeout" },
        { new ServiceSettings { FetchTimeoutSeconds = 60.5 }, "fetch timeout" },
        { new ServiceSettings { QuitFlushSeconds = double.PositiveInfinity }, "quit flush" },
        { new ServiceSettings { BatchSize = 0 }, "batch size" },
        { new ServiceSettings { BatchSize = 1001 }, "batch size" },
        { new ServiceSettings { QueueCapacity = 1_000_001 }, "queue capacity" },
        { new ServiceSettings { EventFileCapBytes = 4095 }, "event file cap" },
        { new ServiceSettings { EventFileCapBytes = 64L * 1024 * 1024 + 1 }, "event file cap" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Faulty_settings_are_refused_naming_the_field(ServiceSettings settings, string? field)
    {
        // The key goes onto a copy, so the shared case data stays as it was.
        var fault = (settings with { ProjectKey = "phc_never_shown" }).Fault();
        if (field is null)
        {
            Assert.Null(fault);
            return;
        }

        Assert.NotNull(fault);
        Assert.Contains(field, fault, StringComparison.Ordinal);
        Assert.DoesNotContain("phc_never_shown", fault, StringComparison.Ordinal);
    }
}
