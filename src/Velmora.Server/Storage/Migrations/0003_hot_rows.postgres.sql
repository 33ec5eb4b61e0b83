-- Every ranking update rewrites its player's row and every statistics upload its machines' rows.
-- With pages left half empty PostgreSQL keeps each new version on the same page (no index entry to
-- add) and far fewer players share a page, so concurrent requests stop queueing for the same one.
-- Applies to pages written from now on; VACUUM FULL in a quiet hour rewrites the old ones.
ALTER TABLE users SET (fillfactor = 50);
ALTER TABLE machine_statistics SET (fillfactor = 50);
