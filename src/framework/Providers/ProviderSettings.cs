/*
 * Lets settings be reloaded in place: Load refills the table and then calls OnLoad, whose
 * exceptions are logged and not passed on.
 */
using Tavesh.Diagnostics;

namespace Tavesh.Providers;

/// <summary>The settings of one provider.</summary>
public class ProviderSettings : CustomTable
{
    public bool DebugEnabled => GetBoolean("debugEnabled");

    public bool TraceProviderInit => GetBoolean("", true);

    /// <summary>Replaces the whole content.</summary>
    public void Load(CustomTable? settings)
    {
        // Given itself as the source, the table would be emptied before the merge, so only OnLoad
        // runs then.
        if (!ReferenceEquals(settings, this))
        {
            Clear();
            Merge(settings, true, false);
        }

        try
        {
            OnLoad();
        }
        catch (Exception e)
        {
            Logger.WriteError(e, "ProviderSettings.OnLoad");
        }
    }

    protected virtual void OnLoad()
    {
    }
}
