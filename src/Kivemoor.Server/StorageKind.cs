namespace Kivemoor.Server;

public enum StorageKind
{
    /// <summary>One embedded file; no set-up.</summary>
    Sqlite,

    /// <summary>A PostgreSQL database named by a connection string.</summary>
    Postgres,
}
