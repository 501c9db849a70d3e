/*
 * Puts each odd kind of file from OddFiles at the deployment path and checks that
 * DeploymentSettings.Load returns, having logged a single error that names the path and the
 * problem.
 */
using SpaTapper.Engine;
using SpaTapper.Engine.Tests.Storage;

namespace SpaTapper.Game.Tests.Services;

public class DeploymentFileTests
{
    [Theory]
    [InlineData("fifo")]
    [InlineData("zero-link")]
    [InlineData("huge")]
    public void AnOddDeploymentFileIsRefusedWithOneLineInsteadOfHanging(string kind)
    {
        string folder = Path.Combine(Path.GetTempPath(), "spa-deploy-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        string path = Path.Combine(folder, "deployment.json");
        // One byte past MaxFileBytes puts the size case just over the limit.
        OddFiles.Make(kind, path, hugeBytes: DeploymentSettings.MaxFileBytes + 1);
        var log = new RecordingLogSink();
        Log.AddSink(log);
        try
        {
            DeploymentSettings.Load(path);

            var error = Assert.Single(log.Lines, l => l.Level == LogLevel.Error && l.Text.Contains(path)).Text;
            Assert.Contains(OddFiles.ProblemOf(kind), error);
        }
        finally
        {
            // Log is static, so a sink left behind would go on receiving other tests' lines.
            Log.RemoveSink(log);
            Directory.Delete(folder, true);
        }
    }
}
