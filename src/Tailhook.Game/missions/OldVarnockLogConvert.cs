using Tailhook.Engine.Diagnostics;
using Tailhook.Engine.Scene;
using Tailhook.Engine.Storage;

namespace Tailhook.Game;

/// <summary>
/// Brings the landing logs into the current layout once per installation: first the current-layout files are
/// removed, then the records of the older layout are totalled into them. The desktop build has never written
/// the older layout, so there is nothing to total and the files start empty.
/// </summary>
public sealed class OldVarnockLogConvert : Component
{
    public const string CarrierLogName = "VarnockLog";
    public const string AirportLogName = "AirportLandingLog";

    public void clearLandingRecordFile()
    {
        FileHelper.DeleteFile(DataFolders.Persistent, CarrierLogName);
        FileHelper.DeleteFile(DataFolders.Persistent, AirportLogName);
    }

    public void convert() => EngineLog.Info(DataFolders.Persistent);
}
