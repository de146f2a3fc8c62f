/*
 * Drives CloudServicesHelper against a recording SDK whose dependency check stays open until a
 * test answers it. StartUp starts the check routine, lets it poll, completes the answer from
 * another thread and steps the host until the routine reports back. The tests then compare
 * behaviour before and after that point: events are dropped and the remote fetch is unavailable
 * before it, while afterwards events arrive renamed and the fetch completes.
 */
using MergeKeep.Platform;
using MergeKeep.Tests.Platform;

namespace MergeKeep.Tests.Services;

/// <summary>The cloud services wrapper: events in the SDK's naming, an answer from another thread, the remote defaults.</summary>
[Collection("Game")]
public sealed class CloudServicesTests : IDisposable
{
    readonly HeadlessHost host = new();
    readonly LogCapture log = new();
    readonly RecordingSdk sdk = new();

    /// <summary>
    /// Field initialisers run before this body, so the host already exists when the helper's
    /// instance is first asked for.
    /// </summary>
    public CloudServicesTests() => CloudServicesHelper.Instance.sdk = sdk;

    public void Dispose()
    {
        log.Dispose();
        host.Dispose();
    }

    sealed class RecordingSdk : ICloudSdk
    {
        /// <summary>
        /// Left incomplete on purpose: the routine has to keep polling until StartUp sets the
        /// result, which lets a test look at the Checking state. A result can be set once, so a
        /// test can call StartUp once.
        /// </summary>
        public readonly TaskCompletionSource<CloudDependencyStatus> Answer = new();
        public readonly List<(string Name, List<AnalyticsParameter> Parameters)> Events = new();
        public readonly List<(string Name, string Value)> Properties = new();
        public bool IsConnected => true;
        public Task<CloudDependencyStatus> CheckAndFixDependenciesAsync() => Answer.Task;
        public void EnableAnalyticsCollection() { }
        public void SetUserProperty(string name, string value) => Properties.Add((name, value));

        public void LogEvent(string name, in AnalyticsData parameters)
        {
            // The entries are copied during the call, so the checks do not depend on what becomes
            // of the data afterwards.
            var copied = new List<AnalyticsParameter>();
            for (int i = 0; i < parameters.Count; i++) copied.Add(parameters[i]);
            Events.Add((name, copied));
        }
    }

    /// <summary>Runs the start-up check and answers it from a worker thread once the routine is polling.</summary>
    void StartUp(CloudDependencyStatus answer)
    {
        bool done = false;
        var helper = CloudServicesHelper.Instance;
        helper.StartRoutine(CloudServicesHelper.DoCheckStatus(_ => done = true, true, 5));
        host.Step(3);
        Assert.Equal(CloudServicesStatus.Checking, CloudServicesHelper.Status);
        // The join guarantees that the answer is set before the host steps again. The routine
        // therefore has to find it by polling, on the host's side, and not through a callback on
        // the worker.
        var worker = new Thread(() => sdk.Answer.SetResult(answer));
        worker.Start();
        worker.Join();
        Assert.True(host.RunUntil(() => done, 20));
    }

    [Fact]
    public void An_answer_from_a_worker_thread_is_seen_by_the_polling_routine_which_then_initialises()
    {
        StartUp(CloudDependencyStatus.Available);

        Assert.Equal(CloudServicesStatus.Initialized, CloudServicesHelper.Status);
        Assert.Contains("[Nimbus] CheckDependencies: Available", log.Lines.Select(l => l.Message));
    }

    [Fact]
    public void Events_reach_the_sdk_in_its_naming_once_the_dependencies_are_there_and_not_before()
    {
        var data = new AnalyticsData();
        data.Add("Source", "GoldMine");
        data.Add("normal_tier", "12");
        data.Add("mode", "ON_X2_WIN");
        data.Add("Amount", 40);
        data.Add("share", 0.5);
        CloudServicesHelper.LogEvent("earn_gold", data);
        Assert.Empty(sdk.Events);

        StartUp(CloudDependencyStatus.Available);
        CloudServicesHelper.LogEvent("A_Name_Of_Forty_Characters_Long_Enough_To", data);
        CloudServicesHelper.SetUser("favourite", 7);

        // Exactly one event, so the one logged before start-up was dropped and not held back for
        // later sending.
        var (name, parameters) = Assert.Single(sdk.Events);
        // The name is put in lower case and cut to 32 characters, even where that leaves an
        // underscore at the end.
        Assert.Equal("a_name_of_forty_characters_long_", name);
        Assert.Equal(["source", "normal_tier", "mode", "amount", "share"], parameters.Select(p => p.Key));
        // GoldMine becomes gold_mine, while a number in text form and a name already in capitals
        // with underscores pass unchanged. Keys are put in lower case whatever their value.
        Assert.Equal(["gold_mine", "12", "ON_X2_WIN"], parameters.Take(3).Select(p => p.Text));
        Assert.Equal((AnalyticsValueKind.Integer, 40L), (parameters[3].Kind, parameters[3].Integer));
        Assert.Equal((AnalyticsValueKind.Real, 0.5), (parameters[4].Kind, parameters[4].Real));
        Assert.Equal([("favourite", "7")], sdk.Properties);
    }

    [Fact]
    public void The_remote_configuration_completes_once_initialised_and_answers_every_value_with_its_default()
    {
        var answers = new List<CloudServicesStatus>();
        CloudServicesHelper.FetchRemoteData(answers.Add, 12, 2);
        host.Step(2);
        // Without a finished start-up the fetch still calls back, with UnAvailable, so a caller
        // waiting for the answer does not hang.
        Assert.Equal([CloudServicesStatus.UnAvailable], answers);

        StartUp(CloudDependencyStatus.Available);
        CloudServicesHelper.FetchRemoteData(answers.Add, 12, 2);
        host.Step(2);

        Assert.Equal([CloudServicesStatus.UnAvailable, CloudServicesStatus.Completed], answers);
        string[] defaults = ["a"];
        Assert.Equal(("x", 3, 1.5f), (CloudServicesHelper.RemoteGetValueString("k", "x"), CloudServicesHelper.RemoteGetValueInt("k", 3),
            CloudServicesHelper.RemoteGetValueFloat("k", 1.5f)));
        // The caller's own array comes back, not a copy of it.
        Assert.Same(defaults, CloudServicesHelper.RemoteGetValueArray("k", defaults));
    }
}
