using Tavesh.Runtime.Services;

namespace Tavesh.Multiplayer.Transactions.Services;

public interface ITransactionService : IService
{
    PagedCollection<T>? GetTransactions<T>(string? language, int page, int pageSize, CustomTable? props) where T : Transaction;
}
