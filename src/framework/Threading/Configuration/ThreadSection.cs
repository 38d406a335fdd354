/*
 * Reads how the process should thread its work: the model, the headers to order by, and the limits
 * of the IOCP and worker pools. Parse replaces these values each time it gets a node, except the
 * model, which stays as first read. Until then the property initializers apply, and they differ
 * from the fallbacks that Parse uses.
 */
using System.Xml;
using Tavesh.Configuration;

namespace Tavesh.Threading.Configuration;

public enum ThreadModel : byte
{
    ThreadPool = 0,
    Worker = 1,
    OrderedWorker = 2,
}

/// <summary>The "thread" element of the configuration.</summary>
public sealed class ThreadSection : ConfigSection
{
    private bool modelInitialized;

    public static ThreadSection Instance => ConfigManager.GetSection<ThreadSection>();

    public bool AutoMode { get; private set; } = true;

    /// <summary>Fixed by the first parse.</summary>
    public ThreadModel Model { get; private set; }

    public string[] OrderByHeaders { get; private set; } = [];

    public int IocpMin { get; private set; } = 2;

    public int IocpMax { get; private set; } = 32 * Environment.ProcessorCount;

    public int WorkerMin { get; private set; } = 2;

    public int WorkerMax { get; private set; } = 32 * Environment.ProcessorCount;

    public override void Parse(XmlNode? rootNode, string? xPath)
    {
        if (rootNode is null)
            return;

        var thread = XmlUtil.GetNode(rootNode, "//tavesh/thread", false);
        AutoMode = XmlUtil.GetValue(thread, "autoMode", true);
        OrderByHeaders = (string[]?)ConvertValue(XmlUtil.GetValue(thread, "orderByHeaders", ""), "stringarray") ?? [];
        // Even a first parse without a "model" value settles the matter: ThreadPool then stays,
        // whatever a later parse finds.
        if (!modelInitialized)
            Model = XmlUtil.GetValue(thread, "model", ThreadModel.ThreadPool);

        modelInitialized = true;

        int poolSize = 8 * Environment.ProcessorCount;
        var iocpPool = XmlUtil.GetNode(thread, "iocpPool", false);
        IocpMin = XmlUtil.GetValue(iocpPool, "min", 1);
        IocpMax = XmlUtil.GetValue(iocpPool, "max", poolSize);

        var workerPool = XmlUtil.GetNode(thread, "workerPool", false);
        WorkerMin = Math.Max(1, XmlUtil.GetValue(workerPool, "min", 1));
        // The configured maximum can only raise the limit. With 4 processors poolSize is 32, so a
        // "max" of 10 gives 32 and one of 50 gives 50. The IOCP limits above are taken as
        // configured.
        WorkerMax = Math.Max(poolSize, XmlUtil.GetValue(workerPool, "max", poolSize));
    }
}
