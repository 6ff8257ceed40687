/*
 * Runs the inherited contract tests with SQLite as the store.
 */
using Glimmora.Services.Store;

namespace Glimmora.Services.Tests.Contract;

public sealed class SqliteContractTests : ContractTests
{
    protected override StoreKind Kind => StoreKind.Sqlite;
}
