namespace ZOLT.Platform;

/// <summary>Marks the settings records that <see cref="JsonDataUtility"/> reads and writes.</summary>
public interface IJsonData
{
}
