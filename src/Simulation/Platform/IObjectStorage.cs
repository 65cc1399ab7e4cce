namespace Tallkeep.Game.Platform;

/// <summary>The object storage of the client logs: puts a local file into a bucket under an object key.</summary>
public interface IObjectStorage
{
    /// <summary>Puts the file; throws with the service's message when the put fails.</summary>
    void PutObject(string endpoint, string accessKeyId, string accessKeySecret, string bucket, string objectKey, string localFile);
}
