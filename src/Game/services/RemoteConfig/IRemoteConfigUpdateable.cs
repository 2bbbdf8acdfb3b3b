namespace Brakmoor.RemoteConfig;

/// <summary>A component that reads its remote values when the boot tells it to.</summary>
public interface IRemoteConfigUpdateable
{
    void UpdateRemoteConfig(bool fetchSuccess);
}
