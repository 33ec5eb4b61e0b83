-- The game server's tables. One script for SQLite and PostgreSQL: $id$ is each one's own
-- auto-numbered key. Times are Unix milliseconds (UTC); flags are 0/1.

CREATE TABLE users (
    id $id$,
    coins BIGINT NOT NULL DEFAULT 0,
    level BIGINT NOT NULL DEFAULT 0,
    experience DOUBLE PRECISION NOT NULL DEFAULT 0,
    push_id TEXT NULL,
    facebook_id TEXT NULL,
    facebook_name TEXT NULL,
    facebook_email TEXT NULL,
    paid_total BIGINT NOT NULL DEFAULT 0,
    app_version DOUBLE PRECISION NULL,
    created_ms BIGINT NOT NULL,
    last_seen_ms BIGINT NOT NULL
);

CREATE TABLE operator_settings (
    name TEXT NOT NULL PRIMARY KEY,
    value TEXT NOT NULL
);

CREATE TABLE messages (
    id $id$,
    user_id BIGINT NULL REFERENCES users(id),
    title TEXT NOT NULL,
    body TEXT NOT NULL,
    button1 TEXT NOT NULL,
    button2 TEXT NOT NULL,
    kind BIGINT NOT NULL,
    created_ms BIGINT NOT NULL,
    expires_ms BIGINT NOT NULL
);

CREATE TABLE promotions (
    id $id$,
    machine BIGINT NOT NULL,
    title TEXT NOT NULL,
    message TEXT NOT NULL,
    starts_ms BIGINT NOT NULL,
    ends_ms BIGINT NOT NULL
);

CREATE TABLE tournaments (
    id $id$,
    name TEXT NOT NULL,
    multiplier BIGINT NOT NULL,
    prizes TEXT NOT NULL,
    starts_ms BIGINT NOT NULL,
    ends_ms BIGINT NOT NULL,
    -- The start of the hourly slot this tournament fills; NULL for one the operator added.
    slot_ms BIGINT NULL UNIQUE,
    settled_ms BIGINT NULL,
    settled_by TEXT NULL
);
CREATE INDEX tournaments_to_settle ON tournaments (settled_ms, ends_ms);
CREATE INDEX tournaments_by_start ON tournaments (starts_ms);

CREATE TABLE tournament_entries (
    id $id$,
    tournament_id BIGINT NOT NULL REFERENCES tournaments(id),
    -- NULL for a house player.
    user_id BIGINT NULL REFERENCES users(id),
    points DOUBLE PRECISION NOT NULL,
    -- Points a house player gains per second of the tournament; 0 for a real player.
    rate DOUBLE PRECISION NOT NULL DEFAULT 0,
    name_number BIGINT NOT NULL DEFAULT 0,
    -- When the player reached their points: the earlier of two equal scores ranks first.
    reached_ms BIGINT NOT NULL,
    final_pos BIGINT NULL,
    prize BIGINT NOT NULL DEFAULT 0,
    prize_delivered_ms BIGINT NULL
);
CREATE UNIQUE INDEX tournament_entries_player ON tournament_entries (tournament_id, user_id);
CREATE INDEX tournament_entries_ranking ON tournament_entries (tournament_id, points, reached_ms);
CREATE INDEX tournament_entries_prizes ON tournament_entries (user_id, prize_delivered_ms);

CREATE TABLE coupons (
    id $id$,
    code TEXT NOT NULL UNIQUE,
    kind BIGINT NOT NULL,
    amount BIGINT NOT NULL,
    expires_ms BIGINT NOT NULL,
    max_uses BIGINT NOT NULL DEFAULT 0,
    uses BIGINT NOT NULL DEFAULT 0,
    created_ms BIGINT NOT NULL
);

CREATE TABLE coupon_redemptions (
    coupon_id BIGINT NOT NULL REFERENCES coupons(id),
    user_id BIGINT NOT NULL REFERENCES users(id),
    redeemed_ms BIGINT NOT NULL,
    PRIMARY KEY (coupon_id, user_id)
);

CREATE TABLE coupon_failures (
    id $id$,
    user_id BIGINT NOT NULL REFERENCES users(id),
    at_ms BIGINT NOT NULL
);
CREATE INDEX coupon_failures_by_user ON coupon_failures (user_id, at_ms);

CREATE TABLE purchases (
    id $id$,
    user_id BIGINT NOT NULL REFERENCES users(id),
    completed BIGINT NOT NULL,
    market TEXT NOT NULL,
    tier BIGINT NOT NULL,
    kind BIGINT NOT NULL,
    amount BIGINT NOT NULL,
    at_ms BIGINT NOT NULL
);
CREATE INDEX purchases_by_user ON purchases (user_id);

CREATE TABLE machine_statistics (
    user_id BIGINT NOT NULL REFERENCES users(id),
    machine BIGINT NOT NULL,
    spins BIGINT NOT NULL,
    returned DOUBLE PRECISION NOT NULL,
    app_version DOUBLE PRECISION NOT NULL,
    updated_ms BIGINT NOT NULL,
    PRIMARY KEY (user_id, machine)
);

CREATE TABLE reel_tables (
    version BIGINT NOT NULL,
    machine BIGINT NOT NULL,
    weights TEXT NOT NULL,
    published_ms BIGINT NOT NULL,
    PRIMARY KEY (version, machine)
);

CREATE TABLE restores (
    id $id$,
    user_id BIGINT NOT NULL REFERENCES users(id),
    records TEXT NOT NULL,
    queued_ms BIGINT NOT NULL,
    delivered_ms BIGINT NULL
);
CREATE INDEX restores_by_user ON restores (user_id, delivered_ms);

CREATE TABLE push_notifications (
    id $id$,
    user_id BIGINT NOT NULL REFERENCES users(id),
    text_en TEXT NOT NULL,
    text_es TEXT NOT NULL,
    data TEXT NOT NULL,
    queued_ms BIGINT NOT NULL,
    delivered_ms BIGINT NULL
);
CREATE INDEX push_notifications_by_user ON push_notifications (user_id, delivered_ms);

CREATE TABLE social_notices (
    id $id$,
    user_id BIGINT NOT NULL REFERENCES users(id),
    kind TEXT NOT NULL,
    content TEXT NOT NULL,
    at_ms BIGINT NOT NULL
);
