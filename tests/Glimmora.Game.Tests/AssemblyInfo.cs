// Each test class drives its own engine; content caches are safe to share between threads.
[assembly: CollectionBehavior(CollectionBehavior.CollectionPerClass)]
