namespace Tavesh.Playground.Rookfield.Model;

/// <summary>A catalogue product as screens pass it around. It looks things up when asked, so it stays right while the model changes.</summary>
public abstract class ViewContentItem(short gameProductID)
{
    public short GameProductID => gameProductID;
    public RKFGameProduct? GameProduct => FindGameProduct();

    /// <summary>The catalogue's product of this id; null when the catalogue lacks it or it is disabled.</summary>
    public virtual RKFGameProduct? FindGameProduct() => RKFGround.StorageAccess.GameProducts.Find(gameProductID);

    protected static RKFUser User => RKFGround.UserAccess.User;
    protected static RKFUserProducts Products => RKFGround.UserAccess.UserProducts;
}
