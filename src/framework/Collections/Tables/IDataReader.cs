namespace Tavesh;

/// <summary>A record that can fill itself from a row of named columns.</summary>
public interface IDataReadable
{
    void Read(IDataReader reader);
}

/// <summary>Reads the current row of a table by column name.</summary>
public interface IDataReader
{
    /// <summary>The rows of the table that follows this one.</summary>
    IEnumerable<IDataReader> NextResult();

    bool GetBoolean(string name);
    byte GetByte(string name);
    short GetInt16(string name);
    int GetInt32(string name);
    long GetInt64(string name);
    float GetSingle(string name);
    string? GetString(string name, bool intern = false);
    DateTime GetDateTime(string name);
    TEnum GetEnum<TEnum>(string name) where TEnum : struct, Enum;
    CustomTable? GetTable(string name);
    Unknown GetUnknown(string name);
}
